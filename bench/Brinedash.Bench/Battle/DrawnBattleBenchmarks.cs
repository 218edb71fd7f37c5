using BareRaylib;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Battle;

/// <summary>
/// One drawn frame at 540×960 of a battle of fifty against fifty: the engine's desktop host
/// running the fight (units, physics, animation) and drawing it, beside a bare raylib program
/// drawing the same meshes, recorded from the same battle after four seconds, batched the same
/// way. Each benchmark runs in its own process and window under the current display (xvfb-run on a
/// machine without one). The hit sprays the engine draws are not in the bare list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class DrawnBattleBenchmarks
{
    private const int WarmFrames = 240;

    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-drawn-battle-bench-" + Guid.NewGuid().ToString("N"));
    private BareBattle? _bare;
    private DesktopHost? _host;

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void OpenBare()
    {
        List<(int, System.Numerics.Matrix4x4, System.Numerics.Vector4, bool)> parts;
        using (var recorder = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _dataDirectory }))
        {
            BattleFrameScene.Build(recorder.World);
            recorder.RunFrames(WarmFrames);
            parts = BattleFrameScene.DrawList(recorder.World);
        }

        if (!BareScene.OpenWindow())
            throw new InvalidOperationException("The drawn-battle benchmark needs a display: run it under xvfb-run.");
        _bare = new BareBattle(parts, BattleFrameScene.CameraPosition, BattleFrameScene.CameraTarget, BattleFrameScene.FieldOfView);
    }

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void OpenEngine()
    {
        _host = new DesktopHost(
            new DesktopHostOptions
            {
                Width = BenchScene.Width,
                Height = BenchScene.Height,
                DataDirectory = _dataDirectory,
                // A stepped clock runs the loop unpaced, as fast as it draws.
                FixedFrameSeconds = 1.0 / 60.0,
            },
            BattleFrameScene.Build);
        for (var i = 0; i < WarmFrames; i++)
            _host.RunFrame();
    }

    [Benchmark(Baseline = true, Description = "bare raylib, same meshes")]
    public void BareRaylibFrame() => _bare!.DrawFrame();

    [Benchmark(Description = "engine battle frame, 50 v 50")]
    public void EngineFrame() => _host!.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        if (_bare is not null)
        {
            _bare.Dispose();
            BareScene.CloseWindow();
        }

        _host?.Dispose();
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }
}
