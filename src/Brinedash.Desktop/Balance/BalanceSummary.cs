/*
 * Reduces the attempts and battles of all games to figures per level, figures per window of levels
 * and a list of goals met or missed. The constructor works out Levels first and then Windows,
 * because Window reads Levels to find its worst level. Goals and AllBattles are worked out afresh
 * on each call from the stored results. Level counts only games that cleared the level, while
 * Window counts every attempt in its range, so the two can differ when a game got stuck. Both rely
 * on each run's attempts being in order of play.
 */
namespace Brinedash.Desktop;

/// <summary>
/// The balance run boiled down: per level across the games (attempts, the clearing run's seconds,
/// coins, upgrades) and per window of levels, plus the goals the content is tuned to.
/// </summary>
internal sealed class BalanceSummary
{
    /// <summary>
    /// The goal texts in Goals spell out "50-level", so they need changing along with this number.
    /// </summary>
    public const int WindowSize = 50;

    public BalanceSummary(BalanceOptions options, IReadOnlyList<SeedRun> runs, TimeSpan elapsed)
    {
        Options = options;
        Runs = runs;
        Elapsed = elapsed;
        // A game that ended before it read the upgrade table reports 0, so the largest value over
        // the games is taken.
        UpgradeLevelMax = runs.Select(r => r.UpgradeLevelMax).DefaultIfEmpty(0).Max();
        Levels = Enumerable.Range(1, options.Levels).Select(Level).ToArray();
        // Rounds the number of windows up, and the last may be short: 120 levels give (120 + 49) /
        // 50 = 3 windows, 1–50, 51–100 and 101–120.
        Windows = Enumerable.Range(0, (options.Levels + WindowSize - 1) / WindowSize)
            .Select(w => Window(w * WindowSize + 1, Math.Min(options.Levels, (w + 1) * WindowSize)))
            .ToArray();
    }

    public BalanceOptions Options { get; }

    public IReadOnlyList<SeedRun> Runs { get; }

    public TimeSpan Elapsed { get; }

    public int UpgradeLevelMax { get; }

    public IReadOnlyList<LevelStats> Levels { get; }

    public IReadOnlyList<WindowSummary> Windows { get; }

    public IEnumerable<BattleOutcome> AllBattles => Runs.SelectMany(r => r.Battles);

    /// <summary>The goals, each with the figure that decides it and whether it is met.</summary>
    public IReadOnlyList<(string Goal, string Figure, bool Met)> Goals()
    {
        var lossRates = Windows.Select(w => w.LossRate).ToArray();
        var worstAttempts = Levels.MaxBy(l => l.MeanAttempts);
        var longest = Levels.Max(l => l.MaxRunSeconds);
        var firstMedian = Windows.Count > 0 ? Windows[0].MedianRunSeconds : 0;
        var lastMedian = Windows.Count > 0 ? Windows[^1].MedianRunSeconds : 0;
        // The lowest level at which any attempt had an upgrade at the cap. Levels count from 1, so
        // 0 is free to mean that none did.
        var capped = Runs.SelectMany(r => r.Attempts).Where(a => Math.Max(a.Speed, Math.Max(a.Stamina, a.Income)) >= UpgradeLevelMax).Select(a => a.Level).DefaultIfEmpty(0).Min();
        var highest = Runs.SelectMany(r => r.Attempts).Select(a => Math.Max(a.Speed, Math.Max(a.Stamina, a.Income))).DefaultIfEmpty(0).Max();
        var battles = AllBattles.ToArray();
        // Stays 0 without battles to avoid dividing by zero; the goal below also asks for at least
        // one battle, so this 0 never decides it.
        var battleLoss = battles.Length > 0 ? (double)battles.Count(b => !b.Won) / battles.Length : 0;
        var battleSteps = Windows.Where(w => w.Battles > 0).Select(w => w.BattleNumberAtEnd).ToArray();
        // Pairs each window's number with the next: 3, 5, 9 gives (3, 5) and (5, 9), and both must
        // rise. Windows without battles are left out first, and fewer than two remaining counts as
        // not met.
        var battleRises = battleSteps.Length > 1 && battleSteps.Zip(battleSteps.Skip(1)).All(p => p.Second > p.First);
        var failures = Runs.Count(r => r.Failure is not null);
        // The bounds are inclusive, so a loss rate of exactly 5% or 30% passes, and one window
        // outside them fails the goal for all. A cap first reached on the last level still passes.
        return
        [
            ("Every game reaches the last level", failures == 0 ? "all games finished" : $"{failures} games stuck", failures == 0),
            ("Loss rate per attempt 5–30% in every 50-level window", string.Join(", ", lossRates.Select(r => $"{r:P0}")), lossRates.All(r => r is >= 0.05 and <= 0.30)),
            ("No level needs more than 6 attempts on average", worstAttempts is null ? "-" : $"worst: level {worstAttempts.Level}, {worstAttempts.MeanAttempts:0.00}", worstAttempts is null || worstAttempts.MeanAttempts <= 6),
            ("Median seconds per level rise from the first window to the last", $"{firstMedian:0.0} s → {lastMedian:0.0} s", lastMedian > firstMedian),
            ("No level takes more than 40 s", $"longest clearing run {longest:0.0} s", longest <= 40),
            ("No upgrade at its cap before the last level", capped == 0 ? $"highest upgrade level reached: {highest} of {UpgradeLevelMax}" : $"a cap reached at level {capped}", capped == 0 || capped >= Options.Levels),
            ("Battles: 15–45% lost", battles.Length == 0 ? "no battles" : $"{battleLoss:P0} of {battles.Length}", battles.Length > 0 && battleLoss is >= 0.15 and <= 0.45),
            ("The battle number rises steadily (every window's median above the last)", battleSteps.Length == 0 ? "no battles" : string.Join(" → ", battleSteps), battleRises),
        ];
    }

    private LevelStats Level(int level)
    {
        // Gathers each game's attempts at this level and keeps the games whose last one cleared
        // it. Two losses and a clear make an array of 3; a game stuck here is left out of all the
        // level's figures.
        var perSeed = Runs.Select(r => r.Attempts.Where(a => a.Level == level).ToArray()).Where(a => a.Length > 0 && a[^1].Cleared).ToArray();
        // Games 0 marks these zeros as no data; the charts and Window filter on it.
        if (perSeed.Length == 0)
            return new LevelStats(level, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var clears = perSeed.Select(a => a[^1]).ToArray();
        // Coins earned add up the gain within each attempt: 10 to 25 and then 5 to 30 make 15 + 25
        // = 40, and the drop from 25 to 5 between them is not counted. Upgrades and unspent coins
        // come from the first attempt, the state on arrival.
        return new LevelStats(
            level,
            perSeed.Length,
            perSeed.Average(a => a.Length),
            perSeed.Max(a => a.Length),
            Stats.Median(clears.Select(c => c.RunSeconds)),
            clears.Max(c => c.RunSeconds),
            Stats.Median(clears.Select(c => (double)c.MoneyAfter)),
            Stats.Median(perSeed.Select(a => (double)a.Sum(x => x.MoneyAfter - x.MoneyBefore))),
            Stats.Median(perSeed.Select(a => a[0].Speed)),
            Stats.Median(perSeed.Select(a => a[0].Stamina)),
            Stats.Median(perSeed.Select(a => a[0].Income)),
            Stats.Median(perSeed.Select(a => (double)a[0].MoneyBefore)));
    }

    private WindowSummary Window(int first, int last)
    {
        var attempts = Runs.SelectMany(r => r.Attempts).Where(a => a.Level >= first && a.Level <= last).ToArray();
        var levels = Levels.Where(l => l.Level >= first && l.Level <= last && l.Games > 0).ToArray();
        var clears = attempts.Where(a => a.Cleared).ToArray();
        // Each game's last attempt at or below the window's end. A game that stopped at level 30
        // therefore still supplies its level 30 upgrades to window 51–100, and a game with no
        // attempts drops out as null.
        var ends = Runs.Select(r => r.Attempts.LastOrDefault(a => a.Level <= last)).OfType<LevelReport>().ToArray();
        // The battle after level 50 carries Level 51, so one is taken off to place it in window
        // 1–50.
        var battles = Runs.SelectMany(r => r.Battles).Where(b => b.Level - 1 >= first && b.Level - 1 <= last).ToArray();
        var worst = levels.MaxBy(l => l.MeanAttempts);
        // Run seconds come from clearing attempts only, unspent coins from every attempt. The last
        // argument is the median battle number over the whole window, not that of its final
        // battle.
        return new WindowSummary(
            first,
            last,
            attempts.Length,
            attempts.Count(a => !a.Cleared),
            worst?.MeanAttempts ?? 0,
            worst?.Level ?? 0,
            Stats.Median(clears.Select(c => c.RunSeconds)),
            clears.Select(c => c.RunSeconds).DefaultIfEmpty(0).Max(),
            Stats.Median(ends.Select(e => e.Speed)),
            Stats.Median(ends.Select(e => e.Stamina)),
            Stats.Median(ends.Select(e => e.Income)),
            ends.Select(e => Math.Max(e.Speed, Math.Max(e.Stamina, e.Income))).DefaultIfEmpty(0).Max(),
            Stats.Median(attempts.Select(a => (double)a.MoneyBefore)),
            battles.Length,
            battles.Count(b => !b.Won),
            battles.Length > 0 ? Stats.Median(battles.Select(b => b.Battle)) : 0);
    }
}
