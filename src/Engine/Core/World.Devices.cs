namespace Engine;

public sealed partial class World
{
    private IVibration _vibration = NoVibration.Instance;
    private TimeProvider _wallClock = TimeProvider.System;
    private Random _random = new(0);

    /// <summary>The world's sound; silent until the backend attaches an audio device.</summary>
    public AudioPlayer Audio { get; } = new();

    /// <summary>What can vibrate on this machine; nothing unless the backend sets a device.</summary>
    public IVibration Vibration
    {
        get => _vibration;
        set => _vibration = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Calendar time (UTC), for rules that measure time across runs of the app. The desktop host
    /// keeps the system clock; tests and bots put a clock of their own here.
    /// </summary>
    public TimeProvider WallClock
    {
        get => _wallClock;
        set => _wallClock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The game's one random generator. Hosts seed it; a fixed seed replays a run exactly.</summary>
    public Random Random
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }
}
