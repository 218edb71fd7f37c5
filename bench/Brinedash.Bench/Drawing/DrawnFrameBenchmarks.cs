using BareRaylib;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// One drawn frame at 540×960 of the same picture (a lit ground, 50 lit primitives, 21 rounded
/// panels, 11 labels, and with <see cref="WithFigures"/> the game's runner and beach props):
/// straight raylib calls beside the engine's desktop host running and drawing a world that holds it. Each benchmark runs in its own process and window, under the current
/// display (xvfb-run on a machine without one). The Ratio column is the engine's overhead; the
/// allocation column shows the engine's steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class DrawnFrameBenchmarks
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-drawn-frame-bench");
    private BareScene? _bare;
    private DesktopHost? _host;

    /// <summary>Whether the picture also holds the game's runner in close-up detail and its beach props.</summary>
    [Params(false, true)]
    public bool WithFigures { get; set; }

    [GlobalSetup(Target = nameof(BareRaylibFrame))]
    public void OpenBare()
    {
        List<(int, System.Numerics.Matrix4x4, System.Numerics.Vector4, bool)>? figures = null;
        if (WithFigures)
        {
            using var recorder = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _dataDirectory });
            BenchFigures.Build(recorder.World);
            recorder.RunFrames(10);
            figures = BenchFigures.DrawList(recorder.World);
        }

        if (!BareScene.OpenWindow())
            throw new InvalidOperationException("The drawn-frame benchmark needs a display: run it under xvfb-run.");
        _bare = new BareScene(figures);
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
                // Bare raylib opens no audio device either.
                Audio = false,
            },
            world =>
            {
                EngineBenchScene.Build(world);
                if (WithFigures)
                    BenchFigures.Build(world);
            });
    }

    [Benchmark(Baseline = true, Description = "bare raylib frame")]
    public void BareRaylibFrame() => _bare!.DrawFrame();

    [Benchmark(Description = "engine frame")]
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
