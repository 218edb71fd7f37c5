using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brinedash;
using Engine;

namespace Brinedash.Bench.Run;

/// <summary>
/// One second of the water run in the headless host: the main scene's run objects, the fifth
/// stage, and the pointer held for 60 frames while the runner sprints off the pier and across the
/// water (moving, tiring, splashing, sweating, casting its ground ray, earning and buzzing every
/// frame). Each second starts from the pier with fresh stamina, so the run never ends. One
/// benchmark reports a whole second (its allocations include the once-a-second payout), the other
/// one frame of it.
/// </summary>
[MemoryDiagnoser]
public class RunBenchmarks
{
    private const int FramesPerSecond = 60;

    private HeadlessHost _host = null!;
    private string _dataDirectory = null!;
    private CancellationTokenSource _cancellation = null!;
    private Player _player = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dataDirectory);
        GameApp.Attach(_host.World);
        RunTemplates.Register(_host.World);
        var run = RunSetup.Build(_host.World);
        var target = run.GameManager.Load(5);
        run.CameraManager.SetTarget(target);
        run.CameraManager.Activate(CameraType.Game);
        run.GameManager.Init();
        _player = run.GameManager.Player!;
        _cancellation = new CancellationTokenSource();
        _host.Press();
        _ = run.GameManager.Play(run.CameraManager, _cancellation.Token);

        // Past the first seconds, where components start, lists grow and the particle buffers fill.
        for (var i = 0; i < 5; i++)
            OneSecondOfRunning();
        _frame = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _cancellation.Cancel();
        _host.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark]
    public void OneSecondOfRunning()
    {
        BackToThePier();
        _host.RunFrames(FramesPerSecond);
    }

    [Benchmark]
    public void OneFrameOfRunning()
    {
        if (++_frame % FramesPerSecond == 0)
            BackToThePier();
        _host.RunFrame();
    }

    private void BackToThePier()
    {
        _player.Transform.Position = Vector3.Zero;
        _player.GameStart(_player.StaminaMax);
    }
}
