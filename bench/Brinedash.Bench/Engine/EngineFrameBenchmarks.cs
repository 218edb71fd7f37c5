using BenchmarkDotNet.Attributes;
using Engine;

namespace Brinedash.Bench.Engine;

/// <summary>
/// What one steady frame of the headless loop costs with many components that each do almost
/// nothing, and what it allocates (the goal is nothing at all).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(0, 1000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Components; i++)
            new GameObject($"spinner {i}", _host.World).AddComponent<Spinner>();

        // Past the first frames, where components start and lists settle.
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void RunFrame() => _host.RunFrame();
}
