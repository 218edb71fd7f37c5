using System.Numerics;
using BareRaylib;
using BenchmarkDotNet.Attributes;
using Brinedash;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// A drawn frame of the real main scene at 540×960, the runner out on the water, against bare
/// raylib drawing the list of steps recorded from one such frame: the same meshes, shaders,
/// textures, glyph quads, uniforms and render state, in the same order. Both run in one process
/// and one window (xvfb-run on a machine without a display), so the driver, the GPU objects and
/// the window are shared; the cases are measured one after the other in that process. The
/// engine keeps running its level after the recording, pointer released, so its frames are the
/// same level with the world's work in them; the Ratio column is what the engine adds to raylib.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InProcess]
public class ReplayedFrameBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;
    private const int HoldFrom = 3;
    // About a second of holding at 60 frames a second: the runner is out on the water.
    private const int RecordedFrame = HoldFrom + 60;

    private static Fixture? _fixture;

    [GlobalSetup]
    public void Open() => _fixture ??= new Fixture();

    [Benchmark(Baseline = true, Description = "bare raylib, replay of the recorded list")]
    public void BareReplayFrame() => _fixture!.Replay.DrawFrame();

    [Benchmark(Description = "engine frame, main scene running")]
    public void EngineFrame() => _fixture!.Host.RunFrame();

    /// <summary>One window per process, shared by both cases; closed when the process ends.</summary>
    private sealed class Fixture
    {
        private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-replay-bench-" + Guid.NewGuid().ToString("N"));

        public Fixture()
        {
            var pointer = new Vector2(Width / 2f, Height * 0.45f);
            var held = true;
            Host = new DesktopHost(
                new DesktopHostOptions
                {
                    Width = Width,
                    Height = Height,
                    DataDirectory = _dataDirectory,
                    FixedFrameSeconds = 1.0 / 60.0,
                    Fonts = new InterfaceFonts { Plain = GameFonts.Plain, Display = GameFonts.Display },
                    Audio = false,
                    ScriptedPointer = frame => new PointerSample(held && frame >= HoldFrom, pointer),
                },
                world => GameApp.Boot(world, SceneName.Main));
            for (var i = 0; i < RecordedFrame; i++)
                Host.RunFrame();

            var recorder = new DrawRecorder();
            recorder.Start();
            try
            {
                Host.RunFrame();
            }
            finally
            {
                recorder.Stop();
            }

            held = false;
            Replay = new BareReplay(recorder.Steps);
            Console.WriteLine($"// recorded {Replay.StepCount} steps from frame {RecordedFrame}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Close();
        }

        public DesktopHost Host { get; }

        public BareReplay Replay { get; }

        private void Close()
        {
            Replay.Dispose();
            Host.Dispose();
            if (Directory.Exists(_dataDirectory))
                Directory.Delete(_dataDirectory, recursive: true);
        }
    }
}
