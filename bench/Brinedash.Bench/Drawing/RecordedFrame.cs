using System.Numerics;
using BareRaylib;
using Brinedash;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// The real game in a window of the given size (its fonts, no audio, a stepped 60 Hz clock) run up
/// to a <see cref="FrameMoment"/> (a level running with the pointer held, a battle under way) and
/// that frame recorded. Two ways draw it again, in the same window: <see cref="DrawBare"/>, plain
/// raylib replaying the recorded steps, and <see cref="DrawEngine"/>, the engine's host drawing
/// the world as it stands through its own passes without running a frame, so every engine frame
/// is the recorded one. Opening checks that the engine's redraw asks raylib for the very steps of
/// the recorded frame, and compares the pixels both ways leave on the window. Everything runs on
/// the thread that made it: the GL context is that thread's.
/// </summary>
internal sealed class RecordedFrame : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-replay-bench-" + Guid.NewGuid().ToString("N"));
    private readonly DesktopHost _host;
    private readonly BareReplay _replay;
    private bool _disposed;

    public RecordedFrame(int width, int height, FrameMoment moment)
    {
        Moment = moment;
        moment.Prepare?.Invoke(_dataDirectory);
        var pointer = new Vector2(width / 2f, height * 0.45f);
        _host = new DesktopHost(
            new DesktopHostOptions
            {
                Width = width,
                Height = height,
                DataDirectory = _dataDirectory,
                FixedFrameSeconds = 1.0 / 60.0,
                Fonts = new InterfaceFonts { Plain = GameFonts.Plain, Display = GameFonts.Display },
                Audio = false,
                ScriptedPointer = frame => new PointerSample(frame >= moment.HoldFrom, pointer),
            },
            moment.Build);
        try
        {
            for (var i = 1; i < moment.Frames; i++)
                _host.RunFrame();
            var before = ScreenPixels.Grab();

            var recorded = Record(() => _host.RunFrame());
            var engine = ScreenPixels.Grab();
            var redrawn = Record(_host.Redraw);
            var again = ScreenPixels.Grab();
            Recorded = recorded;
            _replay = new BareReplay(recorded);
            _replay.DrawFrame();
            var bare = ScreenPixels.Grab();

            Steps = recorded.Count;
            StepKinds = string.Join(", ", recorded.CountBy(step => step.Kind).OrderByDescending(kind => kind.Value).Select(kind => $"{kind.Key} {kind.Value}"));
            MeshesDrawn = recorded.Sum(step => step.Kind == DrawStepKind.Mesh ? 1 : step.Instances?.Length ?? 0);
            FirstDifferentStep = FirstDifference(recorded, redrawn);
            RedrawnSteps = redrawn.Count;
            BareAgainstEngine = ScreenPixels.Difference(bare, engine);
            RedrawAgainstEngine = ScreenPixels.Difference(again, engine);
            FrameBeforeAgainstEngine = ScreenPixels.Difference(before, engine);
            Pixels = engine.Length / 4;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public FrameMoment Moment { get; }

    /// <summary>The steps recorded from the running frame, in order.</summary>
    public IReadOnlyList<DrawStep> Recorded { get; } = [];

    /// <summary>The world whose frame was recorded, as it stands at that frame.</summary>
    public World World => _host.World;

    /// <summary>The game's screen as the window gave it, which a display smaller than the window may cut down.</summary>
    public int Width => _host.World.Screen.Width;

    public int Height => _host.World.Screen.Height;

    /// <summary>The steps recorded from the running frame.</summary>
    public int Steps { get; }

    /// <summary>How many of each kind of step the recorded frame holds, the most common first.</summary>
    public string StepKinds { get; }

    /// <summary>The meshes the recorded frame draws, one by one or as instances of one draw.</summary>
    public int MeshesDrawn { get; }

    /// <summary>The steps recorded from the engine drawing that frame again.</summary>
    public int RedrawnSteps { get; }

    /// <summary>Where the redraw's steps first part from the recorded ones, or -1 when they are the same steps in the same order.</summary>
    public int FirstDifferentStep { get; }

    public int Pixels { get; }

    /// <summary>The bare replay's picture against the engine's picture of the recorded frame.</summary>
    public (int Pixels, int LargestChannel) BareAgainstEngine { get; }

    /// <summary>The engine's redraw against its picture of the recorded frame.</summary>
    public (int Pixels, int LargestChannel) RedrawAgainstEngine { get; }

    /// <summary>The frame before the recorded one against it: what a real difference of one frame looks like.</summary>
    public (int Pixels, int LargestChannel) FrameBeforeAgainstEngine { get; }

    public void DrawBare() => _replay.DrawFrame();

    public void DrawEngine() => _host.Redraw();

    /// <summary>Whether both sides drew the very frame recorded: the redraw asked for the same steps, and both left the same pixels.</summary>
    public bool LikeForLike => FirstDifferentStep < 0 && BareAgainstEngine.Pixels == 0 && RedrawAgainstEngine.Pixels == 0;

    /// <summary>Refuses to measure two different pictures: the recorder no longer sees everything the engine draws.</summary>
    public void EnsureLikeForLike()
    {
        if (!LikeForLike)
            throw new InvalidOperationException("The two sides do not draw the same frame: " + string.Join("; ", Report()));
    }

    /// <summary>One line per check, for the console.</summary>
    public IEnumerable<string> Report()
    {
        yield return $"recorded {Steps} steps from {Moment.Name}: {StepKinds}; {MeshesDrawn} meshes drawn";
        yield return FirstDifferentStep < 0
            ? $"the engine's redraw asked raylib for the same {RedrawnSteps} steps in the same order"
            : $"the engine's redraw parts from the recording at step {FirstDifferentStep} ({RedrawnSteps} steps against {Steps})";
        yield return $"pixels, bare replay against the recorded frame: {BareAgainstEngine.Pixels} of {Pixels} differ, by at most {BareAgainstEngine.LargestChannel}";
        yield return $"pixels, engine redraw against the recorded frame: {RedrawAgainstEngine.Pixels} of {Pixels} differ, by at most {RedrawAgainstEngine.LargestChannel}";
        yield return $"pixels, frame {Moment.Frames - 1} against frame {Moment.Frames}: {FrameBeforeAgainstEngine.Pixels} of {Pixels} differ, by at most {FrameBeforeAgainstEngine.LargestChannel}";
    }

    private static List<DrawStep> Record(Action draw)
    {
        var recorder = new DrawRecorder();
        recorder.Start();
        try
        {
            draw();
        }
        finally
        {
            recorder.Stop();
        }

        return [.. recorder.Steps];
    }

    private static int FirstDifference(IReadOnlyList<DrawStep> a, IReadOnlyList<DrawStep> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (!a[i].Equals(b[i]))
                return i;
        }

        return a.Count == b.Count ? -1 : Math.Min(a.Count, b.Count);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _replay?.Dispose();
        _host?.Dispose();
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }
}
