/*
 * Condenses one player's games into figures per level and per window, worked out once in the
 * constructor, and offers battle slots and stretches that are worked out anew on each read. Level
 * takes the games that cleared a level and compares them; Window goes back to the raw attempts and
 * battles for its counts and medians, and uses the level figures only to find the worst level.
 * Both rely on each game's attempts being in the order played, since the last one of a level or
 * window is read as its outcome.
 */
namespace Brinedash.Balance;

/// <summary>
/// One player's games of a balance run boiled down: per level across the games (attempts, the
/// clearing run's seconds, coins, upgrades), per window of levels and per battle slot, each
/// game's walls and flat stretches, plus the goals the content is tuned to.
/// </summary>
internal sealed partial class BalanceSummary
{
    public const int WindowSize = 50;

    public BalanceSummary(BalanceOptions options, BotPlayer player, IReadOnlyList<SeedRun> runs, TimeSpan elapsed)
    {
        Options = options;
        Player = player;
        Runs = runs;
        Elapsed = elapsed;
        UpgradeLevelMax = runs.Select(r => r.UpgradeLevelMax).DefaultIfEmpty(0).Max();
        // Runs must be set before this, and Levels before Windows, because Window reads both.
        Levels = Enumerable.Range(1, options.Levels).Select(Level).ToArray();
        // Rounds up, so a shorter last window is kept: 120 levels give (120 + 49) / 50 = 3
        // windows, 1–50, 51–100 and 101–120.
        Windows = Enumerable.Range(0, (options.Levels + WindowSize - 1) / WindowSize)
            .Select(w => Window(w * WindowSize + 1, Math.Min(options.Levels, (w + 1) * WindowSize)))
            .ToArray();
    }

    public BalanceOptions Options { get; }

    public BotPlayer Player { get; }

    public IReadOnlyList<SeedRun> Runs { get; }

    public TimeSpan Elapsed { get; }

    public int UpgradeLevelMax { get; }

    /// <summary>
    /// One entry for each level from 1 up, in order; a level no game cleared is still there, with
    /// Games at 0.
    /// </summary>
    public IReadOnlyList<LevelStats> Levels { get; }

    public IReadOnlyList<WindowSummary> Windows { get; }

    public IEnumerable<BattleOutcome> AllBattles => Runs.SelectMany(r => r.Battles);

    /// <summary>Each battle slot (the level cleared before it): how many games fought there and how many won.</summary>
    public IReadOnlyList<(int Level, int Fought, int Won)> BattleSlots => AllBattles
        .GroupBy(b => b.Level - 1)
        .OrderBy(g => g.Key)
        .Select(g => (g.Key, g.Count(), g.Count(b => b.Won)))
        .ToArray();

    /// <summary>Each game's walls and flat stretches.</summary>
    public IReadOnlyList<(int Seed, IReadOnlyList<Wall> Walls, IReadOnlyList<(int First, int Last)> Flats)> Stretches => Runs
        .Select(r => (r.Seed, GameStretches.Walls(r.Attempts, r.CappedAt), GameStretches.Flats(r.Attempts)))
        .ToArray();

    private LevelStats Level(int level)
    {
        // Keeps, for each game, its attempts at this level, and only if the last of them cleared
        // it. A game that was capped here or never came this far is left out of the averages.
        var perSeed = Runs.Select(r => r.Attempts.Where(a => a.Level == level).ToArray()).Where(a => a.Length > 0 && a[^1].Cleared).ToArray();
        // Also keeps the averages and maxima below from running on an empty list, where they would
        // throw.
        if (perSeed.Length == 0)
            return new LevelStats(level, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var clears = perSeed.Select(a => a[^1]).ToArray();
        // Seconds and coins held come from the clearing attempt, upgrades and unspent coins from
        // the first attempt, and coins earned from the gains of all attempts together.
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
        // Levels that nobody cleared are dropped, so their zeros cannot be taken for a worst
        // level.
        var levels = Levels.Where(l => l.Level >= first && l.Level <= last && l.Games > 0).ToArray();
        var clears = attempts.Where(a => a.Cleared).ToArray();
        // Reaches back past the window's start: a game capped at level 70 still brings its level
        // 70 upgrades into the window 101–150. A game without attempts gives null, which OfType
        // drops.
        var ends = Runs.Select(r => r.Attempts.LastOrDefault(a => a.Level <= last)).OfType<LevelReport>().ToArray();
        // A battle carries the number of the level after the one just cleared, so one with Level
        // 51 was fought after level 50 and belongs to the window 1–50.
        var battles = Runs.SelectMany(r => r.Battles).Where(b => b.Level - 1 >= first && b.Level - 1 <= last).ToArray();
        // Null when no level of the window was cleared, which becomes level 0 with 0 attempts
        // below.
        var worst = levels.MaxBy(l => l.MeanAttempts);
        // Unlike the list of ends above, this leaves out games that did not play in the window, so
        // skins and coins at the end come only from games that were there.
        var lastInWindow = Runs.Select(r => r.Attempts.LastOrDefault(a => a.Level >= first && a.Level <= last)).OfType<LevelReport>().ToArray();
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
            battles.Length > 0 ? Stats.Median(battles.Select(b => b.Battle)) : 0)
        {
            // Filtering by window does not cut a run of losses in two, because a run stays on one
            // level and each level lies in one window.
            LongestLossRun = Runs.Select(r => GameStretches.LongestLossRun(r.Attempts.Where(a => a.Level >= first && a.Level <= last)).Losses).DefaultIfEmpty(0).Max(),
            MedianSkins = Stats.Median(lastInWindow.Select(a => a.Skins)),
            MedianCoinsAtEnd = Stats.Median(lastInWindow.Select(a => (double)a.MoneyBefore)),
            MedianCheapestAtEnd = Stats.Median(lastInWindow.Select(a => (double)a.CheapestLeft)),
        };
    }
}
