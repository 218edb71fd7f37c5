using Engine;

namespace Brinedash;

/// <summary>
/// The characters' state machine, played on the engine's humanoid rig: "Idle" (the start), "Run"
/// with three styles picked by the integer parameter "RunStyle" (0 jog, 1 leaning sprint, 2
/// arm-waving dash), "Dance", "Attack" (one swing), "Down" (falls and stays down) and "Victory".
/// A scene may add states of its own to a figure's controller.
/// </summary>
public static class HumanoidAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Dance = "Dance";
    public const string Attack = "Attack";
    public const string Down = "Down";
    public const string Victory = "Victory";
    public const string RunStyleParameter = "RunStyle";

    public static AnimatorController CreateController(HumanoidRig rig)
    {
        var controller = new AnimatorController();
        controller.AddInteger(RunStyleParameter);
        controller.AddState(Idle, 2.4f, loop: true, new HumanoidClip(rig, HumanoidPoses.Idle));
        controller.AddState(new AnimatorState(Run, 0.62f, loop: true, RunStyleParameter,
        [
            new HumanoidClip(rig, HumanoidPoses.Jog),
            new HumanoidClip(rig, HumanoidPoses.Sprint),
            new HumanoidClip(rig, HumanoidPoses.Dash),
        ]));
        controller.AddState(Dance, 1f, loop: true, new HumanoidClip(rig, HumanoidPoses.Dance));
        controller.AddState(Attack, 0.7f, loop: false, new HumanoidClip(rig, HumanoidPoses.Attack));
        controller.AddState(Down, 0.9f, loop: false, new HumanoidClip(rig, HumanoidPoses.Down));
        controller.AddState(Victory, 0.9f, loop: true, new HumanoidClip(rig, HumanoidPoses.Victory));
        return controller;
    }
}
