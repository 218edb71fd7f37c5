using System.Diagnostics;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// Plays the games of a balance run side by side, one world per game on threads of their own
/// (no more threads than asked for), while a progress bar counts the cleared levels.
/// </summary>
internal static class BalanceRun
{
    /// <param name="stop">Ends every game between two frames; the call then ends with a cancellation once all of them have tidied up.</param>
    public static (IReadOnlyList<SeedRun> Runs, TimeSpan Elapsed) Play(BalanceOptions options, ILogSink log, ProgressBar progress, CancellationToken stop = default)
    {
        var runs = new SeedRun?[options.Seeds];
        var next = -1;
        var cleared = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, Math.Min(options.Threads, options.Seeds)).Select(_ => new Thread(() =>
        {
            int index;
            try
            {
                while (!stop.IsCancellationRequested && (index = Interlocked.Increment(ref next)) < options.Seeds)
                {
                    runs[index] = BalanceGame.Play(index + 1, options, log, attempt =>
                    {
                        if (attempt.Cleared)
                            Interlocked.Increment(ref cleared);
                    }, stop);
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

        var total = options.Seeds * options.Levels;
        while (!workers.All(w => w.Join(TimeSpan.FromMilliseconds(200))))
            progress.Draw(Volatile.Read(ref cleared), total, clock.Elapsed);
        progress.Draw(Volatile.Read(ref cleared), total, clock.Elapsed);
        progress.Finish();
        stop.ThrowIfCancellationRequested();
        return (runs.Select(r => r!).ToArray(), clock.Elapsed);
    }
}
