using BenchmarkDotNet.Attributes;
using Engine;

namespace Brinedash.Bench.Run;

/// <summary>
/// A level opened in the headless host, as the main scene opens the next one: the old runner and
/// stage replaced by those of the level, and the frame that clears the old ones away. The same
/// level is opened again and again after the first, so its bytes are what every open after the
/// first allocates; levels 1, 50, 150 and 300 show what grows with the level. The game itself
/// opens a level only after a clear, and then the next one, on another stage: the second case
/// opens the level and the one after it in turns, as a player clearing level after level would.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelOpenBenchmarks
{
    private HeadlessHost _host = null!;
    private string _dataDirectory = null!;
    private RunObjects _run = null!;
    private int _next;

    [Params(1, 50, 150, 300)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dataDirectory);
        GameApp.Attach(_host.World);
        RunTemplates.Register(_host.World);
        _run = RunSetup.Build(_host.World);
        _run.CameraManager.SetTarget(_run.GameManager.Load(Level));
        _run.CameraManager.Activate(CameraType.Game);
        _run.GameManager.Init();
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark(Description = "open the level and run its first frame")]
    public void OpenLevel()
    {
        _run.CameraManager.SetTarget(_run.GameManager.Load(Level));
        _run.GameManager.Init();
        _host.RunFrame();
    }

    [Benchmark(Description = "open the level or the one after it in turns, and run its first frame")]
    public void OpenNextLevel()
    {
        _next = _next == Level ? Level + 1 : Level;
        _run.CameraManager.SetTarget(_run.GameManager.Load(_next));
        _run.GameManager.Init();
        _host.RunFrame();
    }
}
