using System.Diagnostics;
using System.Globalization;

namespace Brinedash.Bench;

/// <summary>
/// The times and allocations of two sides measured in strict turns (baseline, measured, baseline,
/// measured…), pair by pair, and how they print: each side's median, spread, bytes per turn, and
/// the ratio of the medians. Turns in one process put whatever else the machine is doing on both
/// sides alike, which BenchmarkDotNet's one-case-after-another cannot.
/// </summary>
internal sealed class TurnTimes(string baselineName, string measuredName, int capacity)
{
    public const string Header = "round  side            median     p10     p90     p99    mean    B/turn";

    public List<double> Baseline { get; } = new(capacity);

    public List<double> Measured { get; } = new(capacity);

    public long BaselineBytes { get; private set; }

    public long MeasuredBytes { get; private set; }

    /// <summary>Runs one turn of each side, timing it and counting what this thread allocated in it.</summary>
    public void Take(Action baseline, Action measured)
    {
        var start = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        baseline();
        var between = Stopwatch.GetTimestamp();
        var allocatedBetween = GC.GetAllocatedBytesForCurrentThread();
        measured();
        var end = Stopwatch.GetTimestamp();
        var allocatedEnd = GC.GetAllocatedBytesForCurrentThread();
        Baseline.Add(Stopwatch.GetElapsedTime(start, between).TotalMilliseconds);
        Measured.Add(Stopwatch.GetElapsedTime(between, end).TotalMilliseconds);
        BaselineBytes += allocatedBetween - allocated;
        MeasuredBytes += allocatedEnd - allocatedBetween;
    }

    public void Append(TurnTimes other)
    {
        Baseline.AddRange(other.Baseline);
        Measured.AddRange(other.Measured);
        BaselineBytes += other.BaselineBytes;
        MeasuredBytes += other.MeasuredBytes;
    }

    /// <summary>Each side's row and the ratios, under a line naming the round and what was measured.</summary>
    public void Print(string round, string what)
    {
        Console.WriteLine($"{round,-6} {what}");
        Console.WriteLine(Row(baselineName, Baseline, BaselineBytes));
        Console.WriteLine(Row(measuredName, Measured, MeasuredBytes));
        var pairs = Baseline.Zip(Measured, (b, m) => m / b).ToArray();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"       ratio ({measuredName} / {baselineName}) of medians {Median(Measured) / Median(Baseline):F3}, median of the pairs' ratios {Percentile(pairs, 0.5):F3} (middle half {Percentile(pairs, 0.25):F3}–{Percentile(pairs, 0.75):F3})"));
    }

    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    public static double Percentile(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Round(share * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, as /proc gives them.</summary>
    public static string LoadAverage()
    {
        const string path = "/proc/loadavg";
        return File.Exists(path) ? string.Join(' ', File.ReadAllText(path).Split(' ').Take(3)) : "unknown";
    }

    private static string Row(string side, List<double> times, long bytes) => string.Create(
        CultureInfo.InvariantCulture,
        $"       {side,-14} {Percentile(times, 0.5),7:F3} {Percentile(times, 0.1),7:F3} {Percentile(times, 0.9),7:F3} {Percentile(times, 0.99),7:F3} {times.Average(),7:F3} {bytes / (double)times.Count,9:F1}");
}
