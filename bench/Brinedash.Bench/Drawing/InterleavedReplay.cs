using System.Diagnostics;
using System.Globalization;
using Engine.Desktop;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// A recorded frame (see <see cref="FrameMoment"/>) drawn by bare raylib and by the engine in
/// strict turns (bare, engine, bare, engine…) in one process and one window, so whatever else the
/// machine is doing falls on both sides alike. BenchmarkDotNet measures one case after another,
/// which a shared machine's load can tilt either way; this prints, per round and over all rounds,
/// each side's median and spread, the bytes each frame allocated, and the ratio of the medians.
/// Given several moments (levels 1 and 300, say), every round opens and draws each in turn, and
/// the end compares each one's medians with the first's.
/// </summary>
internal static class InterleavedReplay
{
    public const string Command = "replay-interleaved";

    private const string Usage =
        "usage: replay-interleaved [--size WIDTHxHEIGHT] [--moment \"level N\"|\"battle N\"]... [--pairs N] [--warmup N] [--rounds N]\n" +
        "Each --moment is opened, checked and drawn in turn every round; the first is the one the others are compared with.";

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var options, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Console.WriteLine($"load average {TurnTimes.LoadAverage()}");
        var all = options.Moments.Select(_ => NewTimes(options.Pairs * options.Rounds)).ToArray();
        for (var round = 1; round <= options.Rounds; round++)
        {
            for (var m = 0; m < options.Moments.Count; m++)
            {
                var sides = Measure(options, options.Moments[m], printChecks: round == 1);
                if (sides is null)
                    return 1;
                all[m].Append(sides);
                sides.Print($"{round}", options.Moments[m].Name);
            }
        }

        Console.WriteLine();
        Console.WriteLine("over all rounds");
        for (var m = 0; m < options.Moments.Count; m++)
            all[m].Print("all", options.Moments[m].Name);
        if (options.Moments.Count > 1)
        {
            Console.WriteLine();
            Console.WriteLine($"each moment's medians over those of {options.Moments[0].Name}");
            for (var m = 1; m < options.Moments.Count; m++)
            {
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{options.Moments[m].Name}: engine {TurnTimes.Median(all[m].Measured) / TurnTimes.Median(all[0].Measured):F3}, bare replay {TurnTimes.Median(all[m].Baseline) / TurnTimes.Median(all[0].Baseline):F3}"));
            }
        }

        Console.WriteLine($"load average {TurnTimes.LoadAverage()}");
        return 0;
    }

    /// <summary>Opens the moment in a window, checks both sides draw the same picture, and draws them in turns; null when it cannot.</summary>
    private static TurnTimes? Measure(Options options, FrameMoment moment, bool printChecks)
    {
        RecordedFrame opened;
        try
        {
            opened = new RecordedFrame(options.Width, options.Height, moment);
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }

        using var frame = opened;
        if (printChecks)
        {
            Console.WriteLine();
            Console.WriteLine($"window {frame.Width}x{frame.Height} (asked {options.Width}x{options.Height})");
            foreach (var line in frame.Report())
                Console.WriteLine(line);
        }

        if (!frame.LikeForLike)
        {
            Console.Error.WriteLine($"The two sides do not draw the same frame of {moment.Name}: the recorder misses something the engine draws.");
            return null;
        }

        for (var i = 0; i < options.Warmup; i++)
        {
            frame.DrawBare();
            frame.DrawEngine();
        }

        if (printChecks)
        {
            Console.WriteLine($"{options.Rounds} rounds of {options.Pairs} pairs after {options.Warmup} pairs of warm-up; ms per frame");
            Console.WriteLine(TurnTimes.Header);
        }

        var sides = NewTimes(options.Pairs);
        var collections = GC.CollectionCount(0);
        Action bare = frame.DrawBare, engine = frame.DrawEngine;
        for (var i = 0; i < options.Pairs; i++)
            sides.Take(bare, engine);

        if (GC.CollectionCount(0) != collections)
            Console.WriteLine($"       {GC.CollectionCount(0) - collections} collections while drawing {moment.Name}");
        return sides;
    }

    private static TurnTimes NewTimes(int capacity) => new("bare replay", "engine redraw", capacity);

    private static bool TryParse(string[] args, out Options options, out string problem)
    {
        options = new Options(540, 960, 600, 60, 3, []);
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
                    options = options with { Width = width, Height = height };
                    break;
                case "--pairs" when Positive(value, out var pairs):
                    options = options with { Pairs = pairs };
                    break;
                case "--warmup" when int.TryParse(value, CultureInfo.InvariantCulture, out var warmup) && warmup >= 0:
                    options = options with { Warmup = warmup };
                    break;
                case "--rounds" when Positive(value, out var rounds):
                    options = options with { Rounds = rounds };
                    break;
                case "--moment" when FrameMoment.Parse(value) is { } moment:
                    options.Moments.Add(moment);
                    break;
                default:
                    problem = $"bad option or value: {args[i]} {value}";
                    return false;
            }
        }

        if (options.Moments.Count == 0)
            options.Moments.Add(FrameMoment.Running(1));
        return true;
    }

    private static bool Positive(string text, out int value) => int.TryParse(text, CultureInfo.InvariantCulture, out value) && value > 0;

    private readonly record struct Options(int Width, int Height, int Pairs, int Warmup, int Rounds, List<FrameMoment> Moments);
}
