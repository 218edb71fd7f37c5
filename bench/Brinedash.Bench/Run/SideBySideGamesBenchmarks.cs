using BenchmarkDotNet.Attributes;
using Engine;

namespace Brinedash.Bench.Run;

/// <summary>
/// Several whole games in one process: each boots the main scene over a fresh save and plays ten
/// seconds of it, holding the pointer from the moment the top screen takes a press. The games run
/// one after another, or side by side on a thread each; the ratio of the two is the speed-up
/// several worlds get from the machine's cores.
/// </summary>
public class SideBySideGamesBenchmarks
{
    private const int Frames = 600;
    private const int HoldFrom = 3;

    private string _root = null!;

    [Params(1, 2, 4, 8)]
    public int Games { get; set; }

    [GlobalSetup]
    public void Setup() => _root = Path.Combine(Path.GetTempPath(), "brinedash-bench-games-" + Guid.NewGuid().ToString("N"));

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public long OneAfterAnother()
    {
        long frames = 0;
        for (var i = 0; i < Games; i++)
            frames += PlayOne(i);
        return frames;
    }

    [Benchmark]
    public long SideBySide()
    {
        var frames = new long[Games];
        var threads = new Thread[Games];
        for (var i = 0; i < Games; i++)
        {
            var game = i;
            threads[i] = new Thread(() => frames[game] = PlayOne(game));
            threads[i].Start();
        }

        foreach (var thread in threads)
            thread.Join();
        return frames.Sum();
    }

    private long PlayOne(int game)
    {
        var directory = Path.Combine(_root, Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = directory, Seed = game, LogSink = new MemoryLogSink() });
        GameApp.Boot(host.World, SceneName.Main);
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame == HoldFrom)
                host.Press();
            host.RunFrame();
        }

        var played = host.Time.FrameCount;
        host.World.Application.ReportQuit();
        return played;
    }
}
