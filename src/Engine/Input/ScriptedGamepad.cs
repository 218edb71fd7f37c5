using System.Numerics;

namespace Engine;

/// <summary>
/// A gamepad that a test or a headless host moves by hand: connected or not, buttons held, the
/// stick tilted. A press and release both made between two frames are lost, as with a real pad,
/// which is read once per frame.
/// </summary>
public sealed class ScriptedGamepad : IGamepadSource
{
    private GamepadReading _reading;

    public void Connect() => _reading = _reading with { Connected = true };

    public void Disconnect() => _reading = GamepadReading.Disconnected;

    /// <summary>Holds <paramref name="buttons"/> from the next frame on; connects the pad.</summary>
    public void Hold(GamepadButtons buttons) => _reading = _reading with { Connected = true, Held = _reading.Held | buttons };

    public void Release(GamepadButtons buttons) => _reading = _reading with { Held = _reading.Held & ~buttons };

    /// <summary>Tilts the left stick (x right, y down, -1..1) from the next frame on; connects the pad.</summary>
    public void Tilt(Vector2 stick) => _reading = _reading with { Connected = true, LeftStick = stick };

    public GamepadReading Read() => _reading;
}
