using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Brinedash.Bench.Startup;

/// <summary>
/// Time from starting the built game to its first frame on screen and to its top screen taking
/// presses, beside a bare raylib window
/// of the same size started the same way, in one run and under the current display (run under
/// xvfb-run on a machine without one). Each invocation is one cold process start; the Ratio
/// column is the game over the bare window's first frame: its own first frame (the spinner), and
/// the moment its top screen takes presses.
/// </summary>
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 20, invocationCount: 1)]
public class StartupBenchmarks
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-startup-bench");
    private string _game = "";
    private string _bare = "";
    private FirstFrameLaunch? _launch;

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The start-up benchmark opens windows: run it under a display (xvfb-run -a dotnet run ...).");
        _game = BuiltPrograms.Game;
        _bare = BuiltPrograms.BareRaylib;
        Directory.CreateDirectory(_dataDirectory);
    }

    [Benchmark(Baseline = true, Description = "bare raylib window")]
    public void BareWindow() => _launch = FirstFrameLaunch.UntilFirstFrame(_bare);

    [Benchmark(Description = "brinedash")]
    public void Game() => _launch = FirstFrameLaunch.UntilFirstFrame(_game, "--data-dir", _dataDirectory);

    [Benchmark(Description = "brinedash to playable")]
    public void GameToPlayable() => _launch = FirstFrameLaunch.Until(FirstFrameLaunch.PlayableLine, _game, "--data-dir", _dataDirectory);

    [IterationCleanup]
    public void EndLaunch()
    {
        _launch?.Dispose();
        _launch = null;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }
}
