using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a desktop window: reads the window's state and the pointer, runs one frame of
/// the world, draws it, and lets raylib pace the loop to the world's target frame rate or vertical
/// sync. There is one window per process, so one host at a time.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The frame rate used when the game asks for neither a rate nor vertical sync.</summary>
    public const int DefaultFrameRate = 60;

    private static readonly Action BeginWindow = Raylib.BeginDrawing;
    private static readonly Action EndWindow = Raylib.EndDrawing;

    private static bool _windowOpen;

    private readonly ManualClock? _steppedClock;
    private readonly StandStillClock? _realClock;
    private readonly double _frameStep;
    private readonly PointerSampler _pointer = new();
    private readonly KeySampler _keys = new();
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
    private bool _firstFrameRun;
    private AwayGate? _away;
    private volatile bool _quitRequested;
    private bool _quitReported;
    private int _appliedFrameRate = -1;
    private bool? _appliedVSync;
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
        Directory.CreateDirectory(options.DataDirectory);
        _scriptedPointer = options.ScriptedPointer;
        _insets = options.SafeAreaInsets;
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

        // Opening the window is most of the start-up, so the main thread does only that; the
        // fonts, the world and the game's first frame are made meanwhile, on other threads.
        FontBakery? fonts = null;
        RaylibAudioOutput? audio = null;
        World? world = null;
        var startup = FirstFrameRunner.Start(() =>
        {
            fonts = FontBakery.Start(options.Fonts);
            CodeWarmUp.Start(options.CompileAhead);
            // The audio library needs no window, so its device opens meanwhile too.
            audio = options.Audio ? RaylibAudioOutput.Open() : null;
            world = new World(new WorldOptions
            {
                Audio = (IAudioOutput?)audio ?? NoAudioOutput.Instance,
                Clock = clock,
                DataDirectory = options.DataDirectory,
                Platform = "Desktop",
                TextMeasurer = new FontTextMeasurer(fonts),
                UrlOpener = options.UrlOpener,
                WriteSettingsInBackground = options.WriteSettingsInBackground,
            });
            var fit = PortraitFit.Fit(options.Width, options.Height);
            world.Screen.SetSize(fit.Width, fit.Height);
            world.Screen.SetInsets(options.SafeAreaInsets.Top, options.SafeAreaInsets.Bottom);
            world.RenderPreparation.AttachRenderer();
            if (boot is not null)
                RunFirstFrame(world, boot);
        });
        SceneRenderer? renderer = null;
        try
        {
            try
            {
                OpenWindow(options);
                renderer = new SceneRenderer();
                renderer.PrepareShaders();
            }
            finally
            {
                startup.Join();
            }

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

        UpdateScreenSize();
        var pointer = _pointer.Sample();
        var keys = _keys.Sample();
        if (_firstFrameRun)
        {
            _firstFrameRun = false;
        }
        else if (ShouldRunWorldFrame())
        {
            var sample = _scriptedPointer?.Invoke(FrameCount) ?? pointer;
            // The devices and scripts give surface pixels; the game's screen starts where its frame does.
            World.Input.Submit(sample with { Position = sample.Position - _gameOffset });
            World.Actions.Submit(_scriptedPointer is null ? keys : default);
            _steppedClock?.Advance(_frameStep);
            World.RunFrame();
        }

        _audio?.Update();
        ApplyPacing();
        Draw();
        FrameCount++;
        return true;
    }

    /// <summary>
    /// Draws the world as it stands once more, on the window, through the same passes as
    /// <see cref="RunFrame"/> (sky, 3D, effects, canvases), but runs no frame of it: no input, no
    /// clock step, no update, so the camera, the interface and the effects are the last frame's.
    /// A benchmark draws one chosen frame of the game this way, again and again.
    /// </summary>
    public void Redraw()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        UpdateScreenSize();
        Draw();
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

    /// <summary>
    /// The world as it was last drawn, as PNG bytes; only a host made with
    /// <see cref="DesktopHostOptions.Capture"/> takes pictures. No frame runs: the same state is
    /// drawn again, larger, for smoother edges, with the screen reporting that size meanwhile so
    /// the canvases scale with it.
    /// </summary>
    public byte[] CapturePng()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_offscreen is null)
            throw new InvalidOperationException("This host was not opened for capture.");
        try
        {
            return _offscreen.EncodePng((target, width, height) => _frame.Render(
                width,
                height,
                (w, h) =>
                {
                    // The picture is drawn at a multiple of the screen: the notch grows with it.
                    var scale = h / (float)World.Screen.Height;
                    World.Screen.SetSize(w, h);
                    World.Screen.SetInsets(_insets.Top * scale, _insets.Bottom * scale);
                    _renderer.Draw(World, w, h);
                },
                () => Raylib.BeginTextureMode(target),
                Raylib.EndTextureMode));
        }
        finally
        {
            World.Screen.SetInsets(_insets.Top, _insets.Bottom);
            UpdateScreenSize();
        }
    }

    /// <summary>The world's first frame, before the window exists: no devices yet, so the pointer is up unless scripted.</summary>
    private void RunFirstFrame(World world, Action<World> boot)
    {
        HostSetup.MakeCurrent(world);
        try
        {
            boot(world);
            world.Input.Submit(_scriptedPointer?.Invoke(0) ?? default);
            _steppedClock?.Advance(_frameStep);
            world.RunFrame();
        }
        finally
        {
            HostSetup.Release(world);
        }
    }

    private static void OpenWindow(DesktopHostOptions options)
    {
        if (OperatingSystem.IsLinux() && X11Display.ProblemOpening() is { } problem)
            throw new DisplayUnavailableException(problem);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException("The window could not be opened: the display offers no usable OpenGL 3.3.");
        _windowOpen = true;
        // Escape is a button of the game, not a way out of it.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Capture)
            FitWindowOnMonitor(options.Width, options.Height);
    }

    /// <summary>A capture may be taller than the monitor; the window then shows it scaled down.</summary>
    private static void FitWindowOnMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
            return;
        var scale = MathF.Min(monitorWidth / (float)width, monitorHeight / (float)height) * 0.9f;
        Raylib.SetWindowSize(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>The game's screen is its portrait frame on the surface (the picture, else the window), not the surface itself.</summary>
    private void UpdateScreenSize()
    {
        var width = _offscreen?.Width ?? Raylib.GetScreenWidth();
        var height = _offscreen?.Height ?? Raylib.GetScreenHeight();
        // A minimised window may report no size at all; keep the last one.
        if (width <= 0 || height <= 0)
            return;
        var fit = PortraitFit.Fit(width, height);
        World.Screen.SetSize(fit.Width, fit.Height);
        _gameOffset = new Vector2(fit.X, fit.Y);
    }

    /// <summary>
    /// Follows the game's frame-rate settings: vertical sync wins when on, otherwise the target
    /// rate (the default one when the game leaves it to the platform). A stepped clock runs
    /// unpaced: its frames are not real time anyway.
    /// </summary>
    private void ApplyPacing()
    {
        var time = World.Time;
        var vsync = _steppedClock is null && time.VSyncCount > 0;
        var frameRate = _steppedClock is not null || vsync ? 0 : time.TargetFrameRate > 0 ? time.TargetFrameRate : DefaultFrameRate;
        if (vsync != _appliedVSync)
        {
            _appliedVSync = vsync;
            if (vsync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (frameRate != _appliedFrameRate)
        {
            _appliedFrameRate = frameRate;
            Raylib.SetTargetFPS(frameRate);
        }
    }

    private void Draw()
    {
        PrepareAhead();
        if (_offscreen is { FitsWindow: false })
        {
            _frame.Render(_offscreen.Width, _offscreen.Height, _drawGame, _beginOffscreen, _endOffscreen);
            Raylib.BeginDrawing();
            _offscreen.Present();
            Raylib.EndDrawing();
            return;
        }

        // The game is drawn first (into its own texture when it does not fill the window), then shown.
        _frame.Render(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _drawGame, BeginWindow, EndWindow);
    }

    private void DrawGame(int width, int height) => _renderer.Draw(World, width, height);

    /// <summary>From the second frame on: the first frame is the one the player waits for most.</summary>
    private void PrepareAhead()
    {
        if (FrameCount > 0)
            _renderer.Prepare(World);
    }

    private void ReportQuit()
    {
        if (_quitReported)
            return;
        _quitReported = true;
        World.Application.ReportQuit();
    }

    private static void CloseWindow()
    {
        if (!_windowOpen)
            return;
        _windowOpen = false;
        Raylib.CloseWindow();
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
            _renderer.Dispose();
            _offscreen?.Dispose();
            _frame.Dispose();
            CloseWindow();
        }
    }
}
