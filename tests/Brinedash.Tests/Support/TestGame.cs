using Brinedash;
using Engine;

namespace Brinedash.Tests;

/// <summary>
/// A headless game for one test: a fresh data directory, a log kept in memory, the game's static
/// services reset, and small named steps to drive frames.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly ILogSink _previousSink;

    public TestGame(bool boot = false, string? firstScene = null)
    {
        _previousSink = Log.Sink;
        LogSink = new MemoryLogSink();
        Log.Sink = LogSink;
        GameServices.ResetForTests();
        Host = new HeadlessHost();
        if (boot)
            GameApp.Boot(World, firstScene);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryLogSink LogSink { get; }

    public void Frames(int count) => Host.RunFrames(count);

    public void Frame() => Host.RunFrame();

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    public IEnumerable<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        World.FindComponents(list);
        return list;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameServices.ResetForTests();
        Log.Sink = _previousSink;
    }
}
