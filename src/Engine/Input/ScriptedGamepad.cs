namespace Engine;

/// <summary>
/// A gamepad that a test or a headless host moves by hand: buttons held and let go, or a whole
/// reading (unplugged, the stick tilted). A press and release both made between two frames are lost, as with a real pad,
/// which is read once per frame.
/// </summary>
public sealed class ScriptedGamepad : IGamepadSource
{
    private GamepadReading _reading;

    /// <summary>Holds <paramref name="buttons"/> from the next frame on; connects the pad.</summary>
    public void Hold(GamepadButtons buttons) => _reading = _reading with { Connected = true, Held = _reading.Held | buttons };

    public void Release(GamepadButtons buttons) => _reading = _reading with { Held = _reading.Held & ~buttons };

    /// <summary>Makes the next frames read exactly <paramref name="reading"/>, held buttons of an unplugged pad included.</summary>
    public void Set(GamepadReading reading) => _reading = reading;

    public GamepadReading Read() => _reading;
}
