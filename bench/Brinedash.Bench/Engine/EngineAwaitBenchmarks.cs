using BenchmarkDotNet.Attributes;
using Engine;

namespace Brinedash.Bench.Engine;

/// <summary>
/// The cost of one awaited "next frame" in steady state: a thousand sequences each loop on
/// <see cref="FrameScheduler.NextFrame"/>, and one frame resumes each of them once.
/// </summary>
[MemoryDiagnoser]
public class EngineAwaitBenchmarks
{
    private const int Sequences = 1000;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var owner = new GameObject("sequences", _host.World);
        for (var i = 0; i < Sequences; i++)
            Loop(_host.World, owner.DestroyCancellationToken).Forget();

        // Each sequence's state machine is boxed on its first wait; later waits reuse it.
        _host.RunFrames(10);
    }

    /// <summary>Disposing the host destroys the owner, whose token ends every sequence.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame that resumes every sequence once; reported per await.</summary>
    [Benchmark(OperationsPerInvoke = Sequences)]
    public void ResumeEachSequenceOnce() => _host.RunFrame();

    private static async Task Loop(World world, CancellationToken token)
    {
        while (true)
            await world.Frames.NextFrame(token);
    }
}
