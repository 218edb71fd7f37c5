using BenchmarkDotNet.Attributes;
using Engine;

namespace Brinedash.Bench.Gallery;

/// <summary>
/// One frame of the Gallery scene in the headless host: eight animated characters, every particle
/// look, water, ground and a panel of widgets, everything but the drawing. The allocation column
/// shows that a steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmarks
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = new MemoryLogSink();
        _host = new HeadlessHost();
        GameApp.Boot(_host.World, "Gallery");
        // Past the first particle bursts and pose blends, into the steady state.
        _host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void GalleryFrame() => _host!.RunFrame();
}
