using System.Numerics;
using BareRaylib;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Brinedash;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// A drawn frame of the real main scene at 540×960, the runner out on the water, against bare
/// raylib drawing the list of steps recorded from one such frame: the same meshes, shaders,
/// textures, glyph quads, uniforms and render state, in the same order. Both run in one process
/// and one window (xvfb-run on a machine without a display), so the driver, the GPU objects and
/// the window are shared; the cases are measured one after the other in that process. After the
/// recording the pointer is let go: the runner stops, the level starts again and its top screen
/// waits for a press, so the engine's measured frames are the same level's world and screens
/// with the world's work in them, not a replay of the one recorded frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(OneProcess))]
public class ReplayedFrameBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;
    private const int HoldFrom = 3;
    // About a second of holding at 60 frames a second: the runner is out on the water.
    private const int RecordedFrame = HoldFrom + 60;

    private static Fixture? _fixture;
    private static int _closedCases;

    [GlobalSetup]
    public void Open() => _fixture ??= new Fixture();

    [Benchmark(Baseline = true, Description = "bare raylib, replay of the recorded list")]
    public void BareReplayFrame() => _fixture!.Draw(Side.Bare);

    [Benchmark(Description = "engine frame, main scene running")]
    public void EngineFrame() => _fixture!.Draw(Side.Engine);

    [GlobalCleanup]
    public void Close()
    {
        // Both cases share the window; it closes after the last one.
        if (++_closedCases == 2)
        {
            _fixture?.Dispose();
            _fixture = null;
        }
    }

    private enum Side
    {
        Bare,
        Engine,
        Quit,
    }

    /// <summary>Runs whatever job is chosen (the command line's too) inside this process, so both cases share the window.</summary>
    private sealed class OneProcess : ManualConfig
    {
        public OneProcess() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsMutator());
    }

    /// <summary>
    /// The window, the game and the replay, all on one thread of their own: a GL context belongs
    /// to the thread that made it, and the benchmark's cases may run on other threads. Each frame is
    /// handed over and waited for, which costs both cases the same.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-replay-bench-" + Guid.NewGuid().ToString("N"));
        private readonly SemaphoreSlim _asked = new(0);
        private readonly SemaphoreSlim _done = new(0);
        private readonly Thread _thread;
        private Side _side;
        private Exception? _failure;
        private DesktopHost? _host;
        private BareReplay? _replay;

        public Fixture()
        {
            _thread = new Thread(Serve) { Name = "replay bench window" };
            _thread.Start();
            _done.Wait();
            if (_failure is not null)
                throw new InvalidOperationException("The window could not be opened or recorded.", _failure);
        }

        public void Draw(Side side)
        {
            _side = side;
            _asked.Release();
            _done.Wait();
            if (_failure is not null)
                throw new InvalidOperationException("A frame failed.", _failure);
        }

        public void Dispose()
        {
            if (_side == Side.Quit)
                return;
            Draw(Side.Quit);
            _thread.Join();
        }

        private void Serve()
        {
            try
            {
                Open();
            }
            catch (Exception e)
            {
                _failure = e;
                Close();
                _done.Release();
                return;
            }

            _done.Release();
            while (true)
            {
                _asked.Wait();
                if (_side == Side.Quit)
                {
                    Close();
                    _done.Release();
                    return;
                }

                try
                {
                    if (_side == Side.Bare)
                        _replay!.DrawFrame();
                    else if (!_host!.RunFrame())
                        throw new InvalidOperationException("The window was closed.");
                }
                catch (Exception e)
                {
                    _failure = e;
                }

                _done.Release();
            }
        }

        private void Open()
        {
            var pointer = new Vector2(Width / 2f, Height * 0.45f);
            var held = true;
            _host = new DesktopHost(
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
                _host.RunFrame();

            var recorder = new DrawRecorder();
            recorder.Start();
            try
            {
                _host.RunFrame();
            }
            finally
            {
                recorder.Stop();
            }

            held = false;
            _replay = new BareReplay(recorder.Steps);
            Console.WriteLine($"// recorded {_replay.StepCount} steps from frame {RecordedFrame}");
        }

        private void Close()
        {
            _replay?.Dispose();
            _host?.Dispose();
            if (Directory.Exists(_dataDirectory))
                Directory.Delete(_dataDirectory, recursive: true);
        }
    }
}
