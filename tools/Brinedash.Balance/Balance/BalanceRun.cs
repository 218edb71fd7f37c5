using System.Diagnostics;
using Engine;

namespace Brinedash.Balance;

/// <summary>
/// Plays the games of a balance run side by side, every player's seeds, one world per game on
/// threads of their own (no more threads than asked for), while a progress bar counts the
/// cleared levels (a game ended by the attempt cap counts its levels not played as done).
/// </summary>
internal static class BalanceRun
{
    /// <param name="stop">Ends every game between two frames; the call then ends with a cancellation once all of them have tidied up.</param>
    public static (IReadOnlyList<SeedRun> Runs, TimeSpan Elapsed) Play(BalanceOptions options, ILogSink log, ProgressBar progress, CancellationToken stop = default)
    {
        var games = options.Players.SelectMany(p => Enumerable.Range(1, options.Seeds).Select(seed => (Player: p, Seed: seed))).ToArray();
        var runs = new SeedRun?[games.Length];
        var next = -1;
        var cleared = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Math.Min(options.Threads, games.Length)).Select(_ => new Thread(() =>
        {
            int index;
            try
            {
                while (!stop.IsCancellationRequested && (index = Interlocked.Increment(ref next)) < games.Length)
                {
                    var run = BalanceGame.Play(games[index].Player, games[index].Seed, options, log, attempt =>
                    {
                        if (attempt.Cleared)
                            Interlocked.Increment(ref cleared);
                    }, stop);
                    if (run.CappedAt is { } level)
                        Interlocked.Add(ref cleared, options.Levels - level + 1);
                    runs[index] = run;
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                // The game has removed its folder on the way out; the caller hears of the stop.
            }
        })
        {
            IsBackground = true,
            Name = "balance game",
        }).ToList();
        foreach (var worker in workers)
            worker.Start();

        var total = games.Length * options.Levels;
        while (!workers.All(w => w.Join(TimeSpan.FromMilliseconds(200))))
            progress.Draw(Volatile.Read(ref cleared), total, clock.Elapsed);
        progress.Draw(Volatile.Read(ref cleared), total, clock.Elapsed);
        progress.Finish();
        stop.ThrowIfCancellationRequested();
        return (runs.Select(r => r!).ToArray(), clock.Elapsed);
    }
}
