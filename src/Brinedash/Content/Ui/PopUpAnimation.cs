using Engine;

namespace Brinedash;

/// <summary>
/// The coin pop-up's state machine: one state, "PopUp", played once from the start whenever the
/// animator is enabled. The integer parameter "AppearType" picks the look: 0 rises in canvas
/// units on a screen overlay and shrinks away, 1 rises in world units over a unit in the scene
/// and fades.
/// </summary>
public static class PopUpAnimation
{
    public const string StateName = "PopUp";
    public const string AppearTypeParameter = "AppearType";
    public const float Length = 1f;
    public const float ScreenRise = 140f;
    public const float WorldRise = 1.1f;

    public static AnimatorController CreateController(Transform target, IReadOnlyList<Graphic>? fade = null)
    {
        var controller = new AnimatorController { PoseBlendSeconds = 0 };
        controller.AddInteger(AppearTypeParameter);
        controller.AddState(new AnimatorState(StateName, Length, loop: false, AppearTypeParameter,
        [
            // On a screen the pop-up may end over the runner's face: gold to the last, it pops away rather than fading grey.
            new PopUpClip(target, ScreenRise, overshoot: 1.3f, shrinkAway: true),
            new PopUpClip(target, WorldRise, overshoot: 1.2f, fade),
        ]));
        return controller;
    }
}
