using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brinedash;
using Engine;

namespace Brinedash.Bench.Run;

/// <summary>
/// One headless frame of the whole main scene as the game runs it: its loop, every screen, the
/// camera brain, the event system, the fade between levels, the saves at each clear. A player
/// holds on: the level starts at once, runs to its end, the result screen's next button is taken
/// as soon as it shows, and the next level follows, for as long as the benchmark runs. Beside it,
/// as the baseline, the run objects alone (no screens, no loop) stepping the same held run. The
/// Ratio column is what the rest of the game costs per frame; the allocation column averages over
/// whatever each frame did, level changes included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MainSceneFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private TopUI _top = null!;
    private ResultUI _result = null!;
    private Player? _runObjectsPlayer;
    private int _frame;

    [GlobalSetup(Target = nameof(MainSceneFrame))]
    public void OpenMainScene()
    {
        _host = new HeadlessHost();
        GameApp.Boot(_host.World, SceneName.Main);
        _host.RunFrame();
        _top = Find<TopUI>();
        _result = Find<ResultUI>();
        _host.PointerAt(new Vector2(_host.World.Screen.Width / 2f, _host.World.Screen.Height * 0.45f));
        _host.Press();
        // Past the first levels, where components start, lists grow and the particle buffers fill.
        for (var i = 0; i < 3000; i++)
            MainSceneFrame();
    }

    [GlobalSetup(Target = nameof(RunObjectsFrame))]
    public void OpenRunObjects()
    {
        _host = new HeadlessHost();
        GameApp.Attach(_host.World);
        RunTemplates.Register(_host.World);
        var run = RunSetup.Build(_host.World);
        run.CameraManager.SetTarget(run.GameManager.Load(1));
        run.CameraManager.Activate(CameraType.Game);
        run.GameManager.Init();
        _runObjectsPlayer = run.GameManager.Player!;
        _host.Press();
        _ = run.GameManager.Play(run.CameraManager, CancellationToken.None);
        for (var i = 0; i < 300; i++)
            RunObjectsFrame();
    }

    [GlobalCleanup]
    public void Close() => _host.Dispose();

    [Benchmark(Description = "full main scene frame")]
    public void MainSceneFrame()
    {
        // A held press is taken by the top screen and then drives the run; the result waits for its button.
        if (_result.IsShown && !_result.NextButton.GameObject.IsDestroying)
            _result.NextButton.Click();
        else if (_top.IsShown)
        {
            _host.Release();
            _host.RunFrame();
            _host.Press();
        }

        _host.RunFrame();
    }

    [Benchmark(Baseline = true, Description = "run objects only")]
    public void RunObjectsFrame()
    {
        // The run objects have no loop: every second the runner goes back to the pier with fresh stamina.
        if (++_frame % 60 == 0)
        {
            _runObjectsPlayer!.Transform.Position = Vector3.Zero;
            _runObjectsPlayer.GameStart(_runObjectsPlayer.StaminaMax);
        }

        _host.RunFrame();
    }

    private T Find<T>() where T : Component =>
        _host.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
