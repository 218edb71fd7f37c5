using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Brinedash.Bench.Startup;

/// <summary>
/// The frame in which the main scene replaces the loading screen, headless: built in that frame
/// (the baseline, as a load without building ahead does it), or built ahead a part per frame
/// while the spinner turns and then opened in a swap. Beside them, one of the frames that build a
/// part ahead. Each iteration starts from a fresh game on its loading screen, so every case pays
/// for a whole main scene; the code is compiled by the warm-up iterations, as the window game's
/// throwaway copy compiles it before the loading screen builds anything.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, warmupCount: 5)]
public class MainSceneOpenBenchmarks
{
    // The main scene's builder makes it in two parts.
    private const int PartsAhead = 2;

    private static readonly Task NeverReady = new TaskCompletionSource().Task;

    private HeadlessHost _host = null!;

    [IterationSetup(Targets = [nameof(BuiltInTheFrame), nameof(BuildOnePartAhead)])]
    public void OnTheLoadingScreen()
    {
        _host = new HeadlessHost();
        // Work that never ends keeps the loading screen up: the benchmark opens the main scene itself.
        GameApp.Boot(_host.World, SceneName.Loading, new GameOptions { MainScenePreparation = NeverReady });
        _host.RunFrames(3);
    }

    [IterationSetup(Target = nameof(SwappedIn))]
    public void BuiltAheadOnTheLoadingScreen()
    {
        OnTheLoadingScreen();
        _host.World.Scenes.BuildAhead(SceneName.Main);
        _host.RunUntil(() => _host.World.Scenes.IsBuiltAhead(SceneName.Main), maxFrames: 20);
    }

    [IterationCleanup]
    public void Close() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "main scene built in the frame it opens")]
    public void BuiltInTheFrame()
    {
        _host.World.Scenes.Load(SceneName.Main);
        _host.RunFrame();
    }

    [Benchmark(Description = "main scene built ahead, the frame that swaps it in")]
    public void SwappedIn()
    {
        _host.World.Scenes.Load(SceneName.Main);
        _host.RunFrame();
    }

    [Benchmark(Description = "a loading frame building one part ahead (mean of the parts)", OperationsPerInvoke = PartsAhead)]
    public void BuildOnePartAhead()
    {
        _host.World.Scenes.BuildAhead(SceneName.Main);
        _host.RunFrames(PartsAhead);
    }
}
