using System.Numerics;

namespace Engine;

/// <summary>
/// Runs a world with a manual clock and scripted input, as fast as the CPU allows, drawing nothing.
/// Tests and the bot drive it frame by frame: <c>host.Press(); host.RunFrames(30); host.Release();</c>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly bool _ownsDataDirectory;
    private bool _held;
    private int _taps;
    private bool _actionHeld;
    private int _actionTaps;
    private int _backPresses;
    private int _confirmPresses;
    private NavigationMoves _moves;
    private Vector2 _pointer;
    private bool _away;
    private bool _disposed;

    public HeadlessHost(string? dataDirectory = null, double frameSeconds = DefaultFrameSeconds)
        : this(new HeadlessHostOptions { DataDirectory = dataDirectory, FrameSeconds = frameSeconds })
    {
    }

    public HeadlessHost(HeadlessHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.FrameSeconds > 0))
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameSeconds, "A frame must last some time.");
        var dataDirectory = options.DataDirectory;
        if (dataDirectory is null)
        {
            dataDirectory = Path.Combine(Path.GetTempPath(), "headless-world-" + Guid.NewGuid().ToString("N"));
            _ownsDataDirectory = true;
        }

        Directory.CreateDirectory(dataDirectory);
        FrameSeconds = options.FrameSeconds;
        Clock = new ManualClock();
        WallClock = options.WallClock ?? new ManualWallClock();
        World = new World(new WorldOptions
        {
            Clock = Clock,
            DataDirectory = dataDirectory,
            WallClock = WallClock,
            Vibration = options.Vibration,
            UrlOpener = options.UrlOpener,
            Audio = Audio,
            TextMeasurer = options.TextMeasurer,
            LogSink = options.LogSink,
            Platform = options.Platform,
            Seed = options.Seed,
            ExtraSystems = options.ExtraSystems,
        });
        if (options.ScreenSize is { } size)
            World.Screen.SetSize(size.Width, size.Height);
        HostSetup.MakeCurrent(World);
        _pointer = new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f);
        Away = new AwayGate(World);
    }

    /// <summary>Whether the app is away; while it is, frames advance neither the clock nor the world.</summary>
    public AwayGate Away { get; }

    public World World { get; }

    public ManualClock Clock { get; }

    /// <summary>What the world played: nothing is heard, everything is recorded.</summary>
    public RecordingAudioOutput Audio { get; } = new();

    /// <summary>The world's calendar: a <see cref="ManualWallClock"/> unless the options gave another.</summary>
    public TimeProvider WallClock { get; }

    /// <summary>Real seconds each <see cref="RunFrame()"/> advances the clock by.</summary>
    public double FrameSeconds { get; set; }

    public GameTime Time => World.Time;

    public string DataDirectory => World.DataDirectory;

    /// <summary>The gamepad the world reads, moved by hand; disconnected until a test connects it or holds a button.</summary>
    public ScriptedGamepad Gamepad { get; } = new();

    public bool IsPointerHeld => _held;

    /// <summary>Runs one frame of <see cref="FrameSeconds"/>.</summary>
    public void RunFrame() => RunFrame(FrameSeconds);

    /// <summary>
    /// Runs one frame that lasts <paramref name="seconds"/> of real time (a long frame, a hitch).
    /// While the app is away no time passes and no frame runs, as on the desktop.
    /// </summary>
    public void RunFrame(double seconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!Away.ShouldRunFrame(_away))
            return;
        World.Input.Submit(new PointerSample(_held, _pointer, _taps));
        World.Actions.Submit(new ActionSample(_actionHeld, _actionTaps, _backPresses, _confirmPresses, _moves));
        World.Actions.SubmitGamepad(Gamepad.Read());
        _taps = 0;
        _actionTaps = 0;
        _backPresses = 0;
        _confirmPresses = 0;
        _moves = default;
        if (!_away)
            Clock.Advance(seconds);
        World.RunFrame();
    }

    /// <summary>The window loses focus or is minimised from the next frame on.</summary>
    public void GoAway() => _away = true;

    /// <summary>The window is back in front from the next frame on.</summary>
    public void ComeBack() => _away = false;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        RunFrames(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }

        return condition();
    }

    public void PointerAt(Vector2 screenPosition) => _pointer = screenPosition;

    /// <summary>Holds the primary pointer down from the next frame on.</summary>
    public void Press() => _held = true;

    public void Release() => _held = false;

    /// <summary>A press and release that both happen before the next frame: that frame sees the pointer down, the one after sees it up.</summary>
    public void Tap() => _taps++;

    /// <summary>Holds the primary action (Space) down from the next frame on.</summary>
    public void PressAction() => _actionHeld = true;

    public void ReleaseAction() => _actionHeld = false;

    /// <summary>A press and release of the primary action before the next frame: that frame sees it down, the one after up.</summary>
    public void TapAction() => _actionTaps++;

    /// <summary>A press and release of back (Escape) before the next frame.</summary>
    public void PressBack() => _backPresses++;

    /// <summary>A press and release of confirm (Enter) before the next frame.</summary>
    public void PressConfirm() => _confirmPresses++;

    /// <summary>A press and release of an arrow key before the next frame.</summary>
    public void PressArrow(NavigationDirection direction) => _moves += NavigationMoves.Of(direction);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        World.Dispose();
        HostSetup.Release(World);
        if (_ownsDataDirectory)
        {
            try
            {
                Directory.Delete(World.DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
