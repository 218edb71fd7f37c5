using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// A drawn frame of the real game (the runner out on the water at level 1 or 300, a battle of 20 or
/// 50 a side) against bare raylib drawing the list of steps recorded from that very frame: the same meshes, shaders, textures, glyph
/// quads, uniforms and render state, in the same order. The engine's case draws the recorded
/// world again through its own passes without running a frame, so both sides draw the same frame
/// every time; the set-up refuses to measure when the redraw's steps or either side's pixels part
/// from the recorded frame's. Each case opens the game in a window of its own in this process
/// (xvfb-run on a machine without a display, with a screen larger than the window) and records the
/// frame there; the cases run one after the other. For the two sides in turns, under one and the
/// same load, see <see cref="InterleavedReplay"/>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(OneProcess))]
public class ReplayedFrameBenchmarks
{
    private static readonly Action<RecordedFrame> Bare = frame => frame.DrawBare();
    private static readonly Action<RecordedFrame> Engine = frame => frame.DrawEngine();

    private WindowThread<RecordedFrame>? _window;

    [Params("540x960", "1080x1920")]
    public string Size { get; set; } = "540x960";

    [Params("level 1", "level 300", "battle 20", "battle 50")]
    public string Moment { get; set; } = "level 1";

    [GlobalSetup]
    public void Open()
    {
        var size = Size.Split('x');
        var (width, height) = (int.Parse(size[0]), int.Parse(size[1]));
        var moment = FrameMoment.Parse(Moment) ?? throw new InvalidOperationException($"No moment called '{Moment}'.");
        _window = new WindowThread<RecordedFrame>(
            () =>
            {
                var frame = new RecordedFrame(width, height, moment);
                try
                {
                    frame.EnsureLikeForLike();
                }
                catch
                {
                    frame.Dispose();
                    throw;
                }

                return frame;
            },
            "replay bench window");
    }

    [Benchmark(Baseline = true, Description = "bare raylib, replay of the recorded list")]
    public void BareReplayFrame() => _window!.Run(Bare);

    [Benchmark(Description = "engine, the recorded frame drawn again")]
    public void EngineFrame() => _window!.Run(Engine);

    [GlobalCleanup]
    public void Close()
    {
        _window?.Dispose();
        _window = null;
    }

    /// <summary>Runs whatever job is chosen (the command line's too) inside this process: the bare case draws with the game's GPU objects.</summary>
    private sealed class OneProcess : ManualConfig
    {
        public OneProcess() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsMutator());
    }
}
