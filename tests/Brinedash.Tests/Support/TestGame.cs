using System.Diagnostics;
using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests.Support;

/// <summary>
/// A headless game for one test: a world on a manual clock and a manual calendar, over a data
/// folder of its own, with its log kept in memory, a vibration recorder and addresses recorded
/// instead of opened; and small named steps to drive frames and the pointer. A new TestGame is a
/// new game: nothing is shared with any other. <see cref="Restart"/> ends the app and starts it
/// again over the same folder, as a relaunch would.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly TestGameOptions _options;
    private bool _disposed;

    public TestGame(bool boot = false, string? firstScene = null)
        : this(new TestGameOptions { Boot = boot, FirstScene = firstScene })
    {
    }

    public TestGame(TestGameOptions options)
    {
        _options = options;
        DataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-test-" + Guid.NewGuid().ToString("N"));
        WallClock = new ManualWallClock(options.WallClockStart);
        Vibration = options.Vibration ?? new RecordingVibration();
        (Host, Context) = Start();
    }

    public HeadlessHost Host { get; private set; }

    public World World => Host.World;

    /// <summary>The game running in <see cref="World"/>: the test may put tables of its own in it.</summary>
    public GameContext Context { get; private set; }

    public MemoryLogSink LogSink { get; } = new();

    public ManualWallClock WallClock { get; }

    public IVibration Vibration { get; }

    public RecordingUrlOpener Links { get; } = new();

    /// <summary>What the save store writes through; the test may fill it up.</summary>
    public TestDisk Disk { get; } = new();

    public string DataDirectory { get; }

    public string SavePath => Path.Combine(DataDirectory, DataSerializer.SaveDirectory);

    public string FileOf(string key) => Path.Combine(SavePath, DataSerializer.GetFileName(key));

    /// <summary>What the file of <paramref name="key"/> holds now, as a fresh start would read it; T's default when there is no file.</summary>
    public T? OnDisk<T>(string key) => DataSerializer.ReadFile<T>(FileOf(key), new DataSerializer.DataSerializerConfig());

    /// <summary>How many times <paramref name="preset"/> has been felt (the recorder counts nothing when the options gave another device).</summary>
    public int Played(HapticType preset) => (Vibration as RecordingVibration)?.Count(preset) ?? 0;

    public void Frame() => Host.RunFrame();

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/>
    /// of real time: for what another thread makes true (a worker, the save writer), whose pace no
    /// count of frames can stand for on a busy machine.
    /// </summary>
    public bool UntilOtherThread(Func<bool> condition, double seconds = 30)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed.TotalSeconds > seconds)
                return false;
            Frame();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test when it does not within <paramref name="maxFrames"/>.</summary>
    public int FramesUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        for (var n = 0; n < maxFrames; n++)
        {
            if (condition())
                return n;
            Frame();
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>
    /// The screen pixel (origin top left) of a point in canvas units (origin bottom left) of the
    /// canvas <paramref name="onCanvasOf"/> lies on; without one, of a canvas of the default
    /// 1080×1920 reference on this screen.
    /// </summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint, Transform? onCanvasOf = null)
    {
        var scale = onCanvasOf is not null && Canvas.Of(onCanvasOf) is { } canvas ? canvas.ScaleFactor : DefaultCanvasScale;
        return new Vector2(canvasPoint.X * scale, World.Screen.Height - canvasPoint.Y * scale);
    }

    /// <summary>The screen pixel of the middle of <paramref name="element"/>.</summary>
    public Vector2 ScreenPointOf(RectTransform element) => CanvasToScreen(element.CanvasRect.Center, element);

    /// <summary>A press and release at a point in canvas units between two frames, then the frames that see it down and up.</summary>
    public void TapAt(Vector2 canvasPoint, Transform? onCanvasOf = null)
    {
        Host.PointerAt(CanvasToScreen(canvasPoint, onCanvasOf));
        Host.Tap();
        Frames(2);
    }

    /// <summary>A press and release on the middle of <paramref name="element"/> between two frames, then the frames that see it down and up.</summary>
    public void TapOn(Component element)
    {
        PointAt(element);
        Host.Tap();
        Frames(2);
    }

    /// <summary>Holds the pointer down on the middle of <paramref name="element"/> from the next frame on.</summary>
    public void PressOn(Component element)
    {
        PointAt(element);
        Host.Press();
    }

    public void Press() => Host.Press();

    public void Release() => Host.Release();

    /// <summary>Loads a scene built by <paramref name="build"/> under <paramref name="name"/> and runs its first two frames.</summary>
    public void Load(string name, Action<World> build)
    {
        if (!World.Scenes.Contains(name))
            World.Scenes.Register(name, new SceneOf(build));
        World.Scenes.Load(name);
        Frames(2);
    }

    public IEnumerable<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        World.FindComponents(list);
        return list;
    }

    /// <summary>The app ends (nothing more is written) and starts again over the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        (Host, Context) = Start();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private (HeadlessHost, GameContext) Start()
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = DataDirectory,
            FrameSeconds = _options.FrameSeconds,
            WallClock = WallClock,
            Vibration = Vibration,
            UrlOpener = Links,
            LogSink = LogSink,
            Platform = _options.Platform,
            Seed = _options.Seed,
            ScreenSize = _options.ScreenSize,
        });
        var options = _options.Game with { TempFileWriter = _options.Game.TempFileWriter ?? Disk.Write };
        var game = _options.Boot
            ? GameApp.Boot(host.World, _options.FirstScene, options)
            : GameApp.Attach(host.World, options);
        return (host, game);
    }

    /// <summary>Moves the pointer, held or not, to the middle of <paramref name="element"/>.</summary>
    public void PointAt(Component element) => Host.PointerAt(ScreenPointOf(element.RectTransform));

    /// <summary>Canvas units to pixels on a canvas of the default reference, matching width and height halfway.</summary>
    private float DefaultCanvasScale
    {
        get
        {
            var logW = MathF.Log2(World.Screen.Width / 1080f);
            var logH = MathF.Log2(World.Screen.Height / 1920f);
            return MathF.Pow(2, (logW + logH) / 2);
        }
    }

    private sealed class SceneOf(Action<World> build) : ISceneBuilder
    {
        public void Build(World world) => build(world);
    }
}
