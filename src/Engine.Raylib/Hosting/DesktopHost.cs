using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a desktop window: reads the window's state and the pointer, runs one frame of
/// the world, draws it, and lets raylib pace the loop to the world's target frame rate or vertical
/// sync. There is one window per process, so one host at a time.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    /// <summary>The frame rate used when the game asks for neither a rate nor vertical sync.</summary>
    public const int DefaultFrameRate = 60;

    private static readonly Action BeginWindow = SurfaceScale.BeginWindowDrawing;
    private static readonly Action EndWindow = Raylib.EndDrawing;

    private static bool _windowOpen;

    private readonly ManualClock? _steppedClock;
    private readonly StandStillClock? _realClock;
    private readonly double _frameStep;
    private readonly PointerSampler _pointer = null!;
    private readonly KeySampler _keys = new();
    private readonly RaylibGamepad _gamepad = new();
    private readonly GamepadRumble _rumble = GamepadRumble.ForThisSystem();
    private readonly SceneRenderer _renderer;
    private readonly OffscreenTarget? _offscreen;
    private readonly PortraitFrame _frame = new();
    private readonly Action<int, int> _drawGame;
    private readonly Action _beginOffscreen;
    private readonly Action _endOffscreen;
    private readonly (float Top, float Bottom) _insets;
    private Vector2 _gameOffset;
    private readonly RaylibAudioOutput? _audio;
    private readonly Func<int, PointerSample>? _scriptedPointer;
    private readonly Func<int, ActionSample>? _scriptedKeys;
    private bool _firstFrameRun;
    private AwayGate? _away;
    private volatile bool _quitRequested;
    private bool _quitReported;
    private int _appliedFrameRate = -1;
    private bool? _appliedVSync;
    private readonly bool _rememberWindow;
    private WindowPlacement? _windowedPlacement;
    private bool _disposed;

    /// <param name="boot">
    /// Hands the fresh world to the game (registers scenes, asks for the first one). Given here,
    /// the world's first frame runs on a helper thread while the main thread opens the window;
    /// game code still never runs on two threads at once, and the first frame is drawn by the
    /// first <see cref="RunFrame"/>.
    /// </param>
    /// <exception cref="DisplayUnavailableException">There is no display to open the window on.</exception>
    public DesktopHost(DesktopHostOptions options, Action<World>? boot = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Width <= 0 || options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), $"{options.Width}x{options.Height}", "A window needs a positive size.");
        if (options.FixedFrameSeconds is { } step && !(step > 0))
            throw new ArgumentOutOfRangeException(nameof(options), step, "A frame must last some time.");
        if (_windowOpen)
            throw new InvalidOperationException("A desktop window is already open in this process.");
        _scriptedPointer = options.ScriptedPointer;
        _scriptedKeys = options.ScriptedKeys;
        _insets = options.SafeAreaInsets;
        _rememberWindow = options.RememberWindow && !options.Capture;
        // Made once: a frame's drawing allocates nothing.
        _drawGame = DrawGame;
        _beginOffscreen = () => _offscreen!.Begin();
        _endOffscreen = () => _offscreen!.End();

        IClock clock;
        if (options.FixedFrameSeconds is { } frameStep)
        {
            _frameStep = frameStep;
            clock = _steppedClock = new ManualClock();
        }
        else
        {
            clock = _realClock = new StandStillClock(new StopwatchClock());
        }

        // Opening the window is most of the start-up, so the main thread does only that; the data
        // folder, the fonts, the world and the game's first frame are made meanwhile, on other threads.
        FontBakery? fonts = null;
        RaylibAudioOutput? audio = null;
        World? world = null;
        WindowPlacement? remembered = null;
        var startup = FirstFrameRunner.Start(() =>
        {
            StartupTrace.Mark("first-frame thread started");
            options.OpenDataDirectory?.Invoke();
            Directory.CreateDirectory(options.DataDirectory);
            StartupTrace.Mark("data folder open");
            // From the file the world's settings use; only the world's copy writes it.
            remembered = _rememberWindow ? WindowPlacement.Read(new StoredSettings(Path.Combine(options.DataDirectory, WorldOptions.DefaultSettingsFileName))) : null;
            fonts = FontBakery.Start(options.Fonts);
            CodeWarmUp.Start(options.CompileAhead);
            // The audio library needs no window, so its device opens meanwhile too.
            audio = options.Audio ? RaylibAudioOutput.Open() : null;
            StartupTrace.Mark("audio device open");
            world = new World(new WorldOptions
            {
                Audio = (IAudioOutput?)audio ?? NoAudioOutput.Instance,
                Clock = clock,
                DataDirectory = options.DataDirectory,
                Platform = "Desktop",
                Seed = options.Seed,
                TextMeasurer = new FontTextMeasurer(fonts),
                UrlOpener = options.UrlOpener,
                Vibration = options.Vibration ?? _rumble,
                WriteSettingsInBackground = options.WriteSettingsInBackground,
            });
            var fit = PortraitFit.Fit(options.Width, options.Height);
            world.Screen.SetSize(fit.Width, fit.Height);
            world.Screen.SetInsets(options.SafeAreaInsets.Top, options.SafeAreaInsets.Bottom);
            world.RenderPreparation.AttachRenderer();
            StartupTrace.Mark("world made");
            if (boot is not null)
                RunFirstFrame(world, boot);
            StartupTrace.Mark("world's first frame run");
        });
        SceneRenderer? renderer = null;
        try
        {
            try
            {
                OpenWindow(options);
            }
            finally
            {
                startup.Join();
                StartupTrace.Mark("first-frame thread joined");
            }

            // A window that remembers opens hidden, and is placed and shown only once the data
            // folder is known to be usable and the placement has been read from it.
            _windowedPlacement = options.RememberWindow ? ShowPlaced(options, remembered) : null;
            StartupTrace.Mark("window placed and shown");
            _pointer = PointerSampler.ForWindow();
            renderer = new SceneRenderer();
            renderer.PrepareFirstFrame();
            StartupTrace.Mark("interface ready to draw");

            World = world!;
            _away = new AwayGate(World);
            _audio = audio;
            _firstFrameRun = boot is not null;
            HostSetup.MakeCurrent(World);
            _renderer = renderer;
            _renderer.UseFonts(fonts!);
            if (options.Capture)
                _offscreen = new OffscreenTarget(options.Width, options.Height);
            UpdateScreenSize();
        }
        catch
        {
            _pointer?.Dispose();
            _rumble.Dispose();
            audio?.Dispose();
            renderer?.Dispose();
            fonts?.Dispose();
            if (world is not null)
            {
                world.Dispose();
                HostSetup.Release(world);
            }

            CloseWindow();
            throw;
        }
    }

    public World World { get; }

    /// <summary>How many frames have been run and drawn.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs frames until the window is closed.</summary>
    public void Run()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>
    /// Asks the loop to end as closing the window does: the next <see cref="RunFrame"/> reports the
    /// quit (the game saves) and returns false. Safe to call from any thread, such as a signal handler's.
    /// </summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs and draws one frame; false once the window has been asked to close (the quit is then reported).</summary>
    public bool RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_quitRequested || Raylib.WindowShouldClose())
        {
            ReportQuit();
            return false;
        }

        var pointer = _pointer.Sample();
        var keys = _keys.Sample();
        // A scripted run (a capture) plays the same whatever pad lies on the desk.
        var gamepad = _scriptedPointer is null ? _gamepad.Read() : GamepadReading.Disconnected;
        _rumble.Connected(gamepad.Connected);
        FollowFullscreenKey(_keys.FullscreenPresses);
        UpdateScreenSize();
        if (_firstFrameRun)
        {
            _firstFrameRun = false;
        }
        else if (ShouldRunWorldFrame())
        {
            var sample = _scriptedPointer?.Invoke(FrameCount) ?? pointer;
            // The devices and scripts give surface pixels; the game's screen starts where its frame does.
            World.Input.Submit(sample with { Position = sample.Position - _gameOffset });
            World.Actions.Submit(_scriptedPointer is null ? keys : _scriptedKeys?.Invoke(FrameCount) ?? default);
            World.Actions.SubmitGamepad(gamepad);
            _steppedClock?.Advance(_frameStep);
            World.RunFrame();
        }

        _audio?.Update();
        ApplyPacing();
        Draw();
        FrameCount++;
        if (FrameCount == 1)
            StartupTrace.Mark("first frame drawn");
        return true;
    }

    /// <summary>
    /// While the window is unfocused or minimised the game's time stands still, as a phone's app
    /// stops in the background: the clock is stopped before the frame that delivers the notice,
    /// and no frame runs until the window is back. A stepped clock (a capture) is never away: its
    /// frames are scripted, and a virtual display may never give the window focus at all.
    /// </summary>
    private bool ShouldRunWorldFrame()
    {
        if (_realClock is null || _away is null)
            return true;
        var away = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (away)
            _realClock.Pause();
        else
            _realClock.Resume();
        return _away.ShouldRunFrame(away);
    }

    /// <summary>The world's first frame, before the window exists: no devices yet, so the pointer is up unless scripted.</summary>
    private void RunFirstFrame(World world, Action<World> boot)
    {
        HostSetup.MakeCurrent(world);
        try
        {
            boot(world);
            StartupTrace.Mark("game booted");
            world.Input.Submit(_scriptedPointer?.Invoke(0) ?? default);
            _steppedClock?.Advance(_frameStep);
            world.RunFrame();
        }
        finally
        {
            HostSetup.Release(world);
        }
    }

    private void ReportQuit()
    {
        if (_quitReported)
            return;
        _quitReported = true;
        RememberPlacement();
        World.Application.ReportQuit();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            ReportQuit();
            World.Dispose();
            HostSetup.Release(World);
        }
        finally
        {
            _audio?.Dispose();
            _rumble.Dispose();
            _pointer.Dispose();
            _renderer.Dispose();
            _offscreen?.Dispose();
            _frame.Dispose();
            CloseWindow();
        }
    }
}
