using System.Numerics;

namespace Engine;

/// <summary>
/// Turns one gamepad reading per frame into the game's actions: South (A, cross) holds the
/// primary action like Space and its press confirms the focused control like Enter; East (B,
/// circle) is back like Escape; the d-pad and the left stick move the focus one step per push.
/// The stick counts as pushed past <see cref="PushThreshold"/> along its stronger axis and as back
/// in the middle only under <see cref="RestThreshold"/>, so a stick resting near the line does not
/// flicker into many steps. A pad that goes away mid-press lets go of everything it held.
/// </summary>
internal sealed class GamepadMapping
{
    public const float PushThreshold = 0.5f;
    public const float RestThreshold = 0.3f;

    private GamepadButtons _held;
    private NavigationDirection _stick;

    public bool PrimaryHeld { get; private set; }

    public int ConfirmPresses { get; private set; }

    public int BackPresses { get; private set; }

    public NavigationMoves Moves { get; private set; }

    public void Advance(GamepadReading reading)
    {
        var held = reading.Connected ? reading.Held : GamepadButtons.None;
        var pressed = held & ~_held;
        _held = held;

        PrimaryHeld = (held & GamepadButtons.South) != 0;
        ConfirmPresses = (pressed & GamepadButtons.South) != 0 ? 1 : 0;
        BackPresses = (pressed & GamepadButtons.East) != 0 ? 1 : 0;

        var moves = default(NavigationMoves);
        if ((pressed & GamepadButtons.DPadUp) != 0)
            moves += NavigationMoves.Of(NavigationDirection.Up);
        if ((pressed & GamepadButtons.DPadDown) != 0)
            moves += NavigationMoves.Of(NavigationDirection.Down);
        if ((pressed & GamepadButtons.DPadLeft) != 0)
            moves += NavigationMoves.Of(NavigationDirection.Left);
        if ((pressed & GamepadButtons.DPadRight) != 0)
            moves += NavigationMoves.Of(NavigationDirection.Right);

        var stick = StickDirection(reading.Connected ? reading.LeftStick : Vector2.Zero, _stick);
        if (stick != _stick && stick != NavigationDirection.None)
            moves += NavigationMoves.Of(stick);
        _stick = stick;
        Moves = moves;
    }

    /// <summary>The direction the stick points in; one already pointed in holds until the stick is back in the middle or pushed another way.</summary>
    private static NavigationDirection StickDirection(Vector2 stick, NavigationDirection current)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
            return NavigationDirection.None;
        var length = stick.Length();
        if (length < RestThreshold)
            return NavigationDirection.None;
        var along = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X > 0 ? NavigationDirection.Right : NavigationDirection.Left
            : stick.Y > 0 ? NavigationDirection.Down : NavigationDirection.Up;
        if (length < PushThreshold)
            return current;
        return along;
    }
}
