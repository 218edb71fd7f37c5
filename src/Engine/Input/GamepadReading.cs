using System.Numerics;

namespace Engine;

/// <summary>
/// One frame's reading of the first connected gamepad: the buttons held and the left stick, each
/// axis -1..1 with x to the right and y down, as the pads report it.
/// </summary>
public readonly record struct GamepadReading(bool Connected, GamepadButtons Held = GamepadButtons.None, Vector2 LeftStick = default)
{
    public static readonly GamepadReading Disconnected = default;
}
