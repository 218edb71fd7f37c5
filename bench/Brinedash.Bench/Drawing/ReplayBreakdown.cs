using System.Globalization;
using BareRaylib;
using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// Where a recorded frame's time goes: bare raylib replays the whole recorded list and the list
/// with one part left out (the water, the lit meshes, the see-through quads of the 3D pass, the
/// whole 3D pass), in turns, and the difference of the medians is what that part costs. One more
/// list keeps everything but draws the 3D pass into a single pixel, so what it still costs is the
/// vertex work and the draw calls, and the rest of the 3D pass is its pixels. Given several
/// moments (levels 1 and 300, say), the parts' costs side by side show what grows with the level.
/// Before the times it prints what the world holds against what the frame drew.
/// </summary>
internal static class ReplayBreakdown
{
    public const string Command = "replay-breakdown";

    private const string Usage =
        "usage: replay-breakdown [--size WIDTHxHEIGHT] [--moment \"level N\"|\"battle N\"]... [--pairs N]";

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var size, out var pairs, out var moments, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Console.WriteLine($"load average {TurnTimes.LoadAverage()}");
        var costs = new List<(string Moment, double Whole, List<(string Part, double Cost)> Parts)>();
        foreach (var moment in moments)
        {
            RecordedFrame frame;
            try
            {
                frame = new RecordedFrame(size.Width, size.Height, moment);
            }
            catch (DisplayUnavailableException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }

            using (frame)
            {
                Console.WriteLine();
                Console.WriteLine(frame.Report().First());
                PrintWorld(frame.World);
                var steps = frame.Recorded;
                var water = WaterShaders(steps);
                PrintMeshes(steps, water);
                costs.Add(Measure(moment.Name, steps, water, pairs));
            }
        }

        if (costs.Count > 1)
        {
            Console.WriteLine();
            Console.WriteLine($"each part's cost against {costs[0].Moment}, ms");
            for (var m = 1; m < costs.Count; m++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{costs[m].Moment}: whole {costs[m].Whole - costs[0].Whole:+0.000;-0.000}"));
                for (var p = 0; p < costs[m].Parts.Count; p++)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {costs[m].Parts[p].Part,-34} {costs[m].Parts[p].Cost - costs[0].Parts[p].Cost:+0.000;-0.000}"));
            }
        }

        Console.WriteLine($"load average {TurnTimes.LoadAverage()}");
        return 0;
    }

    private static (string, double, List<(string, double)>) Measure(string name, IReadOnlyList<DrawStep> steps, HashSet<uint> water, int pairs)
    {
        (string Part, List<DrawStep> Without)[] parts =
        [
            ("water sheets", steps.Where(s => !(s.Kind == DrawStepKind.Mesh && water.Contains(s.Shader.Id))).ToList()),
            ("lit meshes", steps.Where(s => !(IsMesh(s) && !water.Contains(s.Shader.Id))).ToList()),
            ("shadows and particles (3D quads)", WithoutSeeThroughQuads(steps)),
            ("3D pass", Without3D(steps)),
            ("3D pixels (drawn into one pixel)", ThreeDIntoOnePixel(steps)),
        ];
        using var whole = new BareReplay(steps);
        var wholeTimes = new List<double>();
        var costs = new List<(string, double)>();
        Console.WriteLine("part left out                       whole  without     cost (ms, medians)");
        foreach (var (part, without) in parts)
        {
            using var rest = new BareReplay(without);
            for (var i = 0; i < Math.Min(60, pairs); i++)
            {
                whole.DrawFrame();
                rest.DrawFrame();
            }

            var times = new TurnTimes("whole", "without", pairs);
            for (var i = 0; i < pairs; i++)
                times.Take(whole.DrawFrame, rest.DrawFrame);
            var (all, left) = (TurnTimes.Median(times.Baseline), TurnTimes.Median(times.Measured));
            wholeTimes.AddRange(times.Baseline);
            costs.Add((part, all - left));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {part,-32} {all,7:F3}  {left,7:F3}  {all - left,8:F3}"));
        }

        return (name, TurnTimes.Median(wholeTimes), costs);
    }

    /// <summary>How many of the things a frame may draw the world holds, and how many the frame drew.</summary>
    private static void PrintWorld(World world)
    {
        Console.WriteLine($"the world holds {Count<MeshRenderer>(world)} mesh renderers, {Count<WaterSurface>(world)} water surfaces, {Count<BlobShadow>(world)} blob shadows, {Count<Collider>(world)} colliders");
    }

    private static int Count<T>(World world)
        where T : class
    {
        var found = new List<T>();
        world.FindComponents(found);
        return found.Count;
    }

    /// <summary>The recorded meshes by kind: steps, copies, and the vertices and triangles they send.</summary>
    private static void PrintMeshes(IReadOnlyList<DrawStep> steps, HashSet<uint> water)
    {
        var groups = steps.Where(IsMesh)
            .GroupBy(s => (Water: water.Contains(s.Shader.Id), s.Mesh.VertexCount, s.Mesh.TriangleCount))
            .OrderBy(g => g.Key.Water).ThenBy(g => g.Key.VertexCount);
        foreach (var g in groups)
        {
            var copies = g.Sum(s => s.Instances?.Length ?? 1);
            Console.WriteLine($"  {(g.Key.Water ? "water sheet" : "lit mesh"),-11} of {g.Key.VertexCount,4} vertices, {g.Key.TriangleCount,4} triangles: {g.Count(),3} draws, {copies,4} copies, {copies * g.Key.TriangleCount,6} triangles");
        }
    }

    private static bool IsMesh(DrawStep step) => step.Kind is DrawStepKind.Mesh or DrawStepKind.Instanced;

    /// <summary>The shaders that lift waves: those with a "wave" uniform.</summary>
    private static HashSet<uint> WaterShaders(IReadOnlyList<DrawStep> steps) =>
        steps.Where(IsMesh).Select(s => s.Shader).DistinctBy(s => s.Id)
            .Where(s => Raylib.GetShaderLocation(s, "wave") >= 0).Select(s => s.Id).ToHashSet();

    /// <summary>
    /// The list without the textured quads of the 3D pass other than the first batch, which keeps
    /// the interface's opaque pixels out of it (blob shadows and billboards come after the meshes).
    /// </summary>
    private static List<DrawStep> WithoutSeeThroughQuads(IReadOnlyList<DrawStep> steps)
    {
        var kept = new List<DrawStep>();
        var in3D = false;
        var meshesSeen = false;
        var skipping = false;
        foreach (var step in steps)
        {
            in3D = step.Kind switch { DrawStepKind.Begin3D => true, DrawStepKind.End3D => false, _ => in3D };
            meshesSeen |= in3D && IsMesh(step);
            if (in3D && meshesSeen && step.Kind == DrawStepKind.BeginQuads)
                skipping = true;
            if (!skipping)
                kept.Add(step);
            if (step.Kind == DrawStepKind.EndQuads)
                skipping = false;
        }

        return kept;
    }

    private static List<DrawStep> Without3D(IReadOnlyList<DrawStep> steps)
    {
        var kept = new List<DrawStep>();
        var in3D = false;
        foreach (var step in steps)
        {
            in3D |= step.Kind == DrawStepKind.Begin3D;
            if (!in3D)
                kept.Add(step);
            if (step.Kind == DrawStepKind.End3D)
                in3D = false;
        }

        return kept;
    }

    /// <summary>The whole list with its 3D pass clipped to the window's corner pixel.</summary>
    private static List<DrawStep> ThreeDIntoOnePixel(IReadOnlyList<DrawStep> steps)
    {
        var kept = new List<DrawStep>();
        foreach (var step in steps)
        {
            if (step.Kind == DrawStepKind.End3D)
            {
                kept.Add(new DrawStep(DrawStepKind.Flush));
                kept.Add(new DrawStep(DrawStepKind.EndScissor));
            }

            kept.Add(step);
            if (step.Kind == DrawStepKind.Begin3D)
                kept.Add(new DrawStep(DrawStepKind.Scissor) { Destination = new Rectangle(0, 0, 1, 1) });
        }

        return kept;
    }

    private static bool TryParse(string[] args, out (int Width, int Height) size, out int pairs, out List<FrameMoment> moments, out string problem)
    {
        size = (540, 960);
        pairs = 300;
        moments = [];
        problem = "";
        for (var i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length)
            {
                problem = $"{args[i]} needs a value";
                return false;
            }

            var value = args[i + 1];
            switch (args[i])
            {
                case "--size" when value.Split('x') is [var w, var h] && Positive(w, out var width) && Positive(h, out var height):
                    size = (width, height);
                    break;
                case "--pairs" when Positive(value, out var n):
                    pairs = n;
                    break;
                case "--moment" when FrameMoment.Parse(value) is { } moment:
                    moments.Add(moment);
                    break;
                default:
                    problem = $"bad option or value: {args[i]} {value}";
                    return false;
            }
        }

        if (moments.Count == 0)
            moments.Add(FrameMoment.Running(1));
        return true;
    }

    private static bool Positive(string text, out int value) => int.TryParse(text, CultureInfo.InvariantCulture, out value) && value > 0;
}
