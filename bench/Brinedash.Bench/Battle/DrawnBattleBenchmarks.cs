using System.Numerics;
using BareRaylib;
using BenchmarkDotNet.Attributes;
using Brinedash.Bench.Drawing;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Battle;

/// <summary>
/// One drawn frame at 540×960 of a battle of fifty against fifty: the engine's desktop host
/// running the fight (units, physics, animation) and drawing it, beside a bare raylib program
/// drawing the same meshes, recorded from the same battle after four seconds, batched the same
/// way. The hit sprays the engine draws are not in the bare list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class DrawnBattleBenchmarks() : DrawnFrameFixture("drawn-battle")
{
    private const int WarmFrames = 240;

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void OpenBare()
    {
        List<(int, Matrix4x4, Vector4, bool)> parts;
        using (var recorder = new HeadlessHost(new HeadlessHostOptions { DataDirectory = DataDirectory }))
        {
            BattleFrameScene.Build(recorder.World);
            recorder.RunFrames(WarmFrames);
            parts = BattleFrameScene.DrawList(recorder.World);
        }

        OpenBare(() => new BareBattle(parts, BattleFrameScene.CameraPosition, BattleFrameScene.CameraTarget, BattleFrameScene.FieldOfView));
    }

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void OpenEngine()
    {
        var host = new DesktopHost(
            new DesktopHostOptions
            {
                Width = BenchScene.Width,
                Height = BenchScene.Height,
                DataDirectory = DataDirectory,
                // A stepped clock runs the loop unpaced, as fast as it draws.
                FixedFrameSeconds = 1.0 / 60.0,
            },
            BattleFrameScene.Build);
        OpenEngine(host);
        for (var i = 0; i < WarmFrames; i++)
            host.RunFrame();
    }
}
