using BareRaylib;
using BenchmarkDotNet.Attributes;
using Engine.Desktop;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// The two cases of a drawn-frame benchmark: a bare raylib picture (the baseline) and the engine's
/// desktop host running and drawing a world that holds the same picture. Each case runs in its
/// own process and window under the current display (xvfb-run on a machine without one), so a
/// subclass opens one side per case, in a global setup aimed at that case.
/// </summary>
public abstract class DrawnFrameFixture
{
    private IBareFrame? _bare;
    private DesktopHost? _host;

    /// <param name="name">Names the scratch data folder, which is made unique to this run.</param>
    protected DrawnFrameFixture(string name) =>
        DataDirectory = Path.Combine(Path.GetTempPath(), $"brinedash-{name}-bench-{Guid.NewGuid():N}");

    /// <summary>Where the engine's host and any headless world recording the picture keep their saves.</summary>
    protected string DataDirectory { get; }

    /// <summary>Opens the bare window and draws in it with what <paramref name="open"/> makes.</summary>
    protected void OpenBare(Func<IBareFrame> open)
    {
        if (!BareScene.OpenWindow())
            throw new InvalidOperationException($"{GetType().Name} needs a display: run it under xvfb-run.");
        _bare = open();
    }

    protected void OpenEngine(DesktopHost host) => _host = host;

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
            _bare = null;
            BareScene.CloseWindow();
        }

        _host?.Dispose();
        _host = null;
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }
}
