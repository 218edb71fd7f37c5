namespace Engine.Desktop;

/// <summary>
/// The game's haptics on a desktop: the rumble of the connected gamepad. It is available only while
/// the window library sees a pad and the operating system offers rumble motors for it; the window
/// library's own vibration call does nothing on the desktop builds it ships in, so the motors are
/// driven through the system (Linux force feedback). Elsewhere, or with a pad that has no motors,
/// nothing can vibrate and the game hides its vibration switch.
/// </summary>
internal sealed class GamepadRumble : IVibration, IDisposable
{
    private readonly IRumbleMotors? _motors;
    private volatile bool _available;
    private bool _connected;

    public GamepadRumble(IRumbleMotors? motors) => _motors = motors;

    /// <summary>The motors this system can drive, if any.</summary>
    public static GamepadRumble ForThisSystem()
    {
        if (OperatingSystem.IsLinux())
            return new GamepadRumble(new EvdevRumble());
        if (OperatingSystem.IsWindows())
            return new GamepadRumble(new XInputRumble());
        return new GamepadRumble(null);
    }

    public bool IsAvailable => _available;

    /// <summary>Told by the host after each reading of the pad; a pad that came or went is looked for again.</summary>
    public void Connected(bool connected)
    {
        if (connected == _connected)
            return;
        _connected = connected;
        _available = connected && _motors is not null && _motors.Find();
    }

    public void Vibrate(float lowFrequency, float highFrequency, float seconds)
    {
        if (!_available || !(seconds > 0))
            return;
        _motors!.Rumble(Math.Clamp(lowFrequency, 0f, 1f), Math.Clamp(highFrequency, 0f, 1f), seconds);
    }

    public void Dispose() => _motors?.Dispose();
}
