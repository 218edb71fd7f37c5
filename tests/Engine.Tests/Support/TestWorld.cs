namespace Engine.Tests.Support;

/// <summary>
/// A headless world on a manual clock with its own log, torn down after each test so no world or
/// synchronisation context leaks into the next one.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(double frameSeconds = HeadlessHost.DefaultFrameSeconds)
        : this(new HeadlessHostOptions { FrameSeconds = frameSeconds })
    {
    }

    public TestWorld(HeadlessHostOptions options)
    {
        Logged = new MemoryLogSink();
        Host = new HeadlessHost(options with { LogSink = Logged });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameTime Time => Host.World.Time;

    public FrameScheduler Frames => Host.World.Frames;

    public MemoryLogSink Logged { get; }

    /// <summary>Every line logged as an error so far.</summary>
    public IEnumerable<string> Errors => Logged.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public GameObject Create(string name = "Object", Transform? parent = null)
    {
        var go = new GameObject(name, World);
        if (parent is not null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public void RunFrame() => Host.RunFrame();

    public void RunFrame(double seconds) => Host.RunFrame(seconds);

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();
}
