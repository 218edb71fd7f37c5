using System.Numerics;
using BareRaylib;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// One drawn frame at 540×960 of the same picture (a lit ground, 50 lit primitives, 21 rounded
/// panels, 11 labels, and with <see cref="WithFigures"/> the game's runner and beach props):
/// straight raylib calls beside the engine's desktop host running and drawing a world that holds
/// it. The Ratio column is the engine's overhead; the allocation column shows the engine's steady
/// frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class DrawnFrameBenchmarks() : DrawnFrameFixture("drawn-frame")
{
    /// <summary>Whether the picture also holds the game's runner in close-up detail and its beach props.</summary>
    [Params(false, true)]
    public bool WithFigures { get; set; }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void OpenBare()
    {
        List<(int, Matrix4x4, Vector4, bool)>? figures = null;
        if (WithFigures)
        {
            using var recorder = new HeadlessHost(new HeadlessHostOptions { DataDirectory = DataDirectory });
            BenchFigures.Build(recorder.World);
            recorder.RunFrames(10);
            figures = BenchFigures.DrawList(recorder.World);
        }

        OpenBare(() => new BareScene(figures));
    }

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void OpenEngine() => OpenEngine(new DesktopHost(
        new DesktopHostOptions
        {
            Width = BenchScene.Width,
            Height = BenchScene.Height,
            DataDirectory = DataDirectory,
            // A stepped clock runs the loop unpaced, as fast as it draws.
            FixedFrameSeconds = 1.0 / 60.0,
            // Bare raylib opens no audio device either.
            Audio = false,
        },
        world =>
        {
            EngineBenchScene.Build(world);
            if (WithFigures)
                BenchFigures.Build(world);
        }));
}
