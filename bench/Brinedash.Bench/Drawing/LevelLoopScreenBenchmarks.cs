using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// A drawn frame of the real game on each screen of the level loop that draws over the level:
/// the top screen, a running level, the result screen (dimmed level, panel, dial, needle and
/// buttons, confetti) and the settings dialog over the top screen. Each case opens the game in a
/// window of its own in this process (xvfb-run on a machine without a display, with a screen
/// larger than the window: <c>-s "-screen 0 1200x2000x24"</c> for 1080×1920), plays to its screen
/// on a stepped 60 Hz clock, then draws that frame again and again through the engine's passes
/// without running a frame, so every measured frame is the same picture. Under software GL the
/// filled pixels are the cost, and the result screen fills the most.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(OneProcess))]
public class LevelLoopScreenBenchmarks
{
    private static readonly Action<ScreenFrame> Draw = frame => frame.Host.Redraw();

    private WindowThread<ScreenFrame>? _window;

    [Params("540x960", "1080x1920")]
    public string Size { get; set; } = "1080x1920";

    [Params("top", "running", "result", "settings")]
    public string Screen { get; set; } = "result";

    [GlobalSetup]
    public void Open()
    {
        var size = Size.Split('x');
        var (width, height) = (int.Parse(size[0]), int.Parse(size[1]));
        var screen = Screen;
        _window = new WindowThread<ScreenFrame>(() => new ScreenFrame(width, height, screen), "screen bench window");
    }

    [Benchmark(Description = "engine, the screen's frame drawn again")]
    public void DrawnFrame() => _window!.Run(Draw);

    [GlobalCleanup]
    public void Close()
    {
        _window?.Dispose();
        _window = null;
    }

    /// <summary>Runs whatever job is chosen (the command line's too) inside this process, on the window's thread.</summary>
    private sealed class OneProcess : ManualConfig
    {
        public OneProcess() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsMutator());
    }

    /// <summary>The game in its window, played up to the chosen screen.</summary>
    private sealed class ScreenFrame : IDisposable
    {
        // The scene takes presses from frame 3; a level held from then clears at about frame 205
        // and shows its result by frame 230, the needle swinging.
        private const int HoldFrom = 3;

        private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-screen-bench-" + Guid.NewGuid().ToString("N"));
        private bool _disposed;

        public ScreenFrame(int width, int height, string screen)
        {
            // The gear of the top screen, in window pixels, for a tap that opens the settings.
            var gear = new Vector2(95, 95) * (width / 1080f);
            var (frames, pointer) = screen switch
            {
                "top" => (60, Pointer(_ => false, Vector2.Zero)),
                "running" => (63, Pointer(frame => frame >= HoldFrom, new Vector2(width / 2f, height * 0.45f))),
                "result" => (260, Pointer(frame => frame >= HoldFrom, new Vector2(width / 2f, height * 0.45f))),
                "settings" => (90, Pointer(frame => frame is >= HoldFrom and < HoldFrom + 6, gear)),
                _ => throw new ArgumentException($"unknown screen '{screen}'", nameof(screen)),
            };
            Host = new DesktopHost(
                new DesktopHostOptions
                {
                    Width = width,
                    Height = height,
                    DataDirectory = _dataDirectory,
                    FixedFrameSeconds = 1.0 / 60.0,
                    Fonts = new InterfaceFonts { Plain = GameFonts.Plain, Display = GameFonts.Display },
                    Audio = false,
                    ScriptedPointer = pointer,
                },
                world => GameApp.Boot(world, SceneName.Main));
            try
            {
                for (var i = 0; i < frames; i++)
                    Host.RunFrame();
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        public DesktopHost Host { get; }

        private static Func<int, PointerSample> Pointer(Func<int, bool> held, Vector2 at) => frame => new PointerSample(held(frame), at);

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            Host?.Dispose();
            if (Directory.Exists(_dataDirectory))
                Directory.Delete(_dataDirectory, recursive: true);
        }
    }
}
