using BenchmarkDotNet.Attributes;
using Engine;
using R3;

namespace Brinedash.Bench.Engine;

/// <summary>
/// A thousand R3 value watches polled on the engine's frame clock, the way money displays
/// follow the saved amount: the cost of one steady frame, and what it allocates.
/// </summary>
[MemoryDiagnoser]
public class EngineValueWatchBenchmarks
{
    private const int Watches = 1000;

    private HeadlessHost _host = null!;
    private Spinner _source = null!;
    private int _seen;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var owner = new GameObject("watched", _host.World);
        _source = owner.AddComponent<Spinner>();
        for (var i = 0; i < Watches; i++)
        {
            Observable.EveryValueChanged(_source, s => s.Angle, _host.World.FrameProvider, owner.DestroyCancellationToken)
                .Subscribe(this, static (_, self) => self._seen++);
        }

        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The watched value changes every frame, so each watch reports once per frame.</summary>
    [Benchmark]
    public void RunFrame() => _host.RunFrame();
}
