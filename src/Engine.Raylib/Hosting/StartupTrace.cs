using System.Diagnostics;
using System.Globalization;

namespace Engine.Desktop;

/// <summary>
/// Marks along the way from the process's start to a playable game, for finding where start-up
/// time goes: each mark is the milliseconds since launch, the methods the thread it was made on has
/// had compiled so far and the milliseconds that took, the thread and a label.
/// Off unless <see cref="Variable"/> names a file; then the marks are kept in memory (a mark costs
/// no disk time on the path it measures) and written there when the game closes. The launch is
/// the operating system's record of the process's start, as the frame log's.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "BRINEDASH_STARTUP_TRACE";

    private static readonly string? Path = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? path : null;
    private static readonly List<(long At, long Compiled, double CompilingMs, string Thread, string Label)> Marks = [];
    private static long _launch;

    public static bool IsOn => Path is not null;

    /// <summary>Sets the reading marks count from; the first mark is made there.</summary>
    public static void Begin(long launchTimestamp)
    {
        if (Path is null)
            return;
        _launch = launchTimestamp;
        Mark("main entered");
    }

    public static void Mark(string label)
    {
        if (Path is null)
            return;
        var now = Stopwatch.GetTimestamp();
        var thread = Thread.CurrentThread.Name ?? $"#{Environment.CurrentManagedThreadId}";
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        lock (Marks)
            Marks.Add((now, compiled, compiling, thread, label));
    }

    /// <summary>Writes the marks in time order; a file that cannot be written loses only the trace.</summary>
    public static void Write()
    {
        if (Path is null)
            return;
        List<(long At, long Compiled, double CompilingMs, string Thread, string Label)> marks;
        lock (Marks)
            marks = [.. Marks.OrderBy(static mark => mark.At)];
        var lines = marks.Select(mark => string.Create(CultureInfo.InvariantCulture, $"{(mark.At - _launch) * 1000.0 / Stopwatch.Frequency,9:0.0} {mark.Compiled,5} {mark.CompilingMs,6:0.0} {mark.Thread,-24} {mark.Label}"));
        try
        {
            File.WriteAllLines(Path, lines);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The start-up trace could not be written to {Path}: {e.Message}");
        }
    }
}
