using System.Globalization;
using Engine;

namespace Brinedash.Balance;

/// <summary>
/// <c>brinedash balance --seeds K --levels N [--battles-every M] [--policy P[,P...]] [--max-attempts A] [--threads T] --out DIR</c>:
/// plays K games of N levels for each player named, side by side, each through the real screens,
/// with a progress bar on standard error, and writes the report (page, charts, table and raw
/// lines) into DIR. A game that loses one level A times in a row ends there.
/// </summary>
internal static class BalanceCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, bool interactive)
    {
        var reader = new ArgumentReader(args, "balance");
        int? seeds = null;
        int? levels = null;
        var battlesEvery = 0;
        var policy = new RunPolicies(many: true);
        var maxAttempts = BalanceOptions.DefaultMaxAttempts;
        var threads = Environment.ProcessorCount;
        string? outDirectory = null;
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--seeds":
                    seeds = PositiveInt(reader.Value(option), option);
                    break;
                case "--levels":
                    levels = PositiveInt(reader.Value(option), option);
                    break;
                case "--battles-every":
                    battlesEvery = PositiveInt(reader.Value(option), option);
                    break;
                case "--max-attempts":
                    maxAttempts = PositiveInt(reader.Value(option), option);
                    break;
                case "--threads":
                    threads = PositiveInt(reader.Value(option), option);
                    break;
                case "--out":
                    outDirectory = reader.Value(option);
                    break;
                default:
                    if (!policy.Read(option, reader))
                        throw reader.Unknown(option);
                    break;
            }
        }

        if (seeds is null || levels is null || outDirectory is null)
            throw new UsageException("balance needs --seeds K --levels N --out DIR");
        var players = policy.Players();
        var folder = CheckFolder(outDirectory);
        var options = new BalanceOptions(seeds.Value, levels.Value, battlesEvery, players, folder, threads, maxAttempts) { WallClock = TimeProvider.System };

        ScratchDirectory.RemoveLeftovers(TimeProvider.System.GetUtcNow());
        var log = new WarningsToSink(TextWriter.Synchronized(error));
        var previousSink = Log.Sink;
        Log.Sink = log;
        // A terminal's stop signals end the games between frames, so that each removes its scratch folder.
        using var interrupted = new CancellationTokenSource();
        using var signals = new StopSignals(interrupted.Cancel);
        try
        {
            var (runs, elapsed) = BalanceRun.Play(options, log, new ProgressBar(error, interactive), interrupted.Token);
            var summaries = players.Select(p => new BalanceSummary(options, p, runs.Where(r => r.Player == p).ToArray(), elapsed)).ToArray();
            BalanceReport.Write(summaries, folder);
            CommandOutput.Line(output, Path.Combine(folder, BalanceReport.PageFile));
            foreach (var summary in summaries)
            {
                foreach (var (goal, figure, met) in summary.Goals())
                    output.WriteLine($"{(met ? "met    " : "NOT MET")}  {summary.Player.Name}: {goal}: {figure}");
            }

            return runs.Any(r => r.Failure is not null) ? ExitCodes.Failure : ExitCodes.Success;
        }
        catch (OperationCanceledException) when (interrupted.IsCancellationRequested)
        {
            throw new CommandFailedException("balance stopped by a signal; no report written");
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    /// <summary>The report's folder, made if missing; a file in its place or a folder that cannot be written is a usage error now, not after the games.</summary>
    private static string CheckFolder(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full))
                throw new UsageException($"--out '{path}' is a file, not a folder");
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".balance-{Environment.ProcessId}.tmp");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot write the report into '{path}': {e.Message}");
        }
    }

    private static int PositiveInt(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new UsageException($"{option} needs a whole number above 0, not '{text}'");
}
