/*
 * Judges one player's games against fixed goals and gives each a sentence, the figure that decided
 * it and a verdict. Goals works from the level and window figures made by the constructor and,
 * where those are too coarse, goes back to the raw attempts and battles in Runs. The player's name
 * picks the loss band, whether the flat stretch goal applies and whether the skin share is judged
 * or only shown. The report lines goals up across players by their wording, so the start of the
 * loss rate sentence and the words "skins by the last level" must match what Key looks for in
 * BalanceReport. At least one run and one level are needed, as some maxima are taken over them
 * directly.
 */
namespace Brinedash.Balance;

/// <summary>The goals the content is tuned to, the same for every player but for the loss rates, which suit its skill.</summary>
internal sealed partial class BalanceSummary
{
    /// <summary>Skins as the thing to save for: a casual player owns at least this share of them by the last level.</summary>
    public const double CasualSkinShare = 1.0 / 3;

    /// <summary>The loss rate per attempt a window must keep to, and from which level on.</summary>
    private (double Low, double High, int From) LossBand => Player.Name switch
    {
        RunPolicies.Casual => (0.05, 0.30, 1),
        RunPolicies.Careful => (0.02, 0.15, 101),
        _ => (0, 0.50, 1),
    };

    /// <summary>The goals, each with the figure that decides it and whether it is met.</summary>
    public IReadOnlyList<(string Goal, string Figure, bool Met)> Goals()
    {
        // The order of adding is the order of the rows in the report.
        var goals = new List<(string, string, bool)>();
        var unfinished = Runs.Where(r => !r.Finished).ToArray();
        goals.Add(("Every game reaches the last level within the attempt cap",
            unfinished.Length == 0 ? "all games finished" : string.Join("; ", unfinished.Select(r => $"seed {r.Seed} {(r.CappedAt is { } c ? $"capped at level {c}" : "stuck")}")),
            unfinished.Length == 0));

        // On a tie the earliest run is named. With the limit at 8, a run of 8 losses still passes
        // and 9 fails, whereas the list of walls starts at 8.
        var longest = Runs.Select(r => (r.Seed, Run: GameStretches.LongestLossRun(r.Attempts))).MaxBy(r => r.Run.Losses);
        goals.Add(($"No level lost more than {GameStretches.WallLosses} times in a row",
            longest.Run.Losses == 0 ? "no loss" : $"longest: {longest.Run.Losses} at level {longest.Run.Level} (seed {longest.Seed})",
            longest.Run.Losses <= GameStretches.WallLosses));

        var (low, high, from) = LossBand;
        // A window is judged only if it starts at or after the level given: from 101, the windows
        // 1–50 and 51–100 are left out. With no window left to judge, All is true and the goal
        // counts as met.
        var judged = Windows.Where(w => w.First >= from).ToArray();
        goals.Add(($"Loss rate per attempt {low:P0}–{high:P0} in every {WindowSize}-level window{(from > 1 ? $" from level {from}" : "")}",
            string.Join(", ", judged.Select(w => $"{w.LossRate:P0}")),
            judged.All(w => w.LossRate >= low && w.LossRate <= high)));

        if (Player.Name != RunPolicies.Careful)
        {
            // Asks for 100 levels instead of the default 50, so a stretch of 60 is listed in the
            // report but does not fail this goal.
            var flat = Runs.SelectMany(r => GameStretches.Flats(r.Attempts, 100).Select(f => (r.Seed, f.First, f.Last))).ToArray();
            goals.Add(("No stretch of 100 levels without a loss",
                flat.Length == 0 ? "none" : string.Join("; ", flat.Select(f => $"seed {f.Seed}: {f.First}–{f.Last}")),
                flat.Length == 0));
        }

        var medians = Windows.Select(w => w.MedianRunSeconds).ToArray();
        // Each window is paired with the next, and equal medians do not count as a rise. Medians
        // of 10, 12 and 15 give steps of 1.2 and 1.25, so the goal is met; a single window has no
        // pairs and passes.
        var rises = medians.Zip(medians.Skip(1)).All(p => p.Second > p.First);
        // A window with a median of 0 gives a step of 0, which avoids dividing by zero; with no
        // pairs the largest step is 1.
        var steps = medians.Zip(medians.Skip(1)).Select(p => p.First > 0 ? p.Second / p.First : 0).DefaultIfEmpty(1).Max();
        goals.Add(("Median seconds per level rise from window to window, no step above 1.3×",
            string.Join(" → ", medians.Select(m => $"{m:0.0}")) + $" (largest step {steps:0.00}×)",
            rises && steps <= 1.3));
        var slowest = Levels.Max(l => l.MaxRunSeconds);
        goals.Add(("No level takes more than 40 s", $"longest clearing run {slowest:0.0} s", slowest <= 40));

        // The lowest level at which any of the three upgrades stood at its maximum, in any game.
        // Levels count from 1, so 0 stands for no cap reached, and a cap first seen on the last
        // level is still allowed.
        var capped = Runs.SelectMany(r => r.Attempts).Where(a => Math.Max(a.Speed, Math.Max(a.Stamina, a.Income)) >= UpgradeLevelMax).Select(a => a.Level).DefaultIfEmpty(0).Min();
        var highest = Runs.SelectMany(r => r.Attempts).Select(a => Math.Max(a.Speed, Math.Max(a.Stamina, a.Income))).DefaultIfEmpty(0).Max();
        goals.Add(("No upgrade at its cap before the last level",
            capped == 0 ? $"highest upgrade level reached: {highest} of {UpgradeLevelMax}" : $"a cap reached at level {capped}",
            capped == 0 || capped >= Options.Levels));

        var battles = AllBattles.ToArray();
        // The rate is 0 without battles, and the goal is then not met, because it also asks for at
        // least one battle. Both limits are included: 3 lost of 20 is 15% and passes.
        var battleLoss = battles.Length > 0 ? (double)battles.Count(b => !b.Won) / battles.Length : 0;
        goals.Add(("Battles: 15–45% lost", battles.Length == 0 ? "no battles" : $"{battleLoss:P0} of {battles.Length}", battles.Length > 0 && battleLoss is >= 0.15 and <= 0.45));
        var slots = BattleSlots;
        // A slot counts only if the battles fought there number as many as the games, so one that
        // some game did not reach is not reported.
        var allLost = slots.Where(s => s.Fought == Runs.Count && s.Won == 0).Select(s => s.Level).ToArray();
        goals.Add(("No battle slot lost by every game", allLost.Length == 0 ? "none" : "after levels " + string.Join(", ", allLost), allLost.Length == 0));
        var firstBattles = Runs.Select(r => r.Battles.FirstOrDefault()).ToArray();
        // A game without a battle counts as not won. Doubling avoids rounding on odd counts: of 5
        // games, 3 won pass (6 ≥ 5) and 2 do not (4 < 5).
        var firstWon = firstBattles.Count(b => b is { Won: true });
        goals.Add(("The first battle won in at least half the games", $"{firstWon} of {Runs.Count}", battles.Length > 0 && firstWon * 2 >= Runs.Count));

        // Skins are read from each game's last attempt, wherever it ended; a game without attempts
        // counts as owning one.
        var skinsAtEnd = Runs.Select(r => r.Attempts.LastOrDefault()?.Skins ?? 1).ToArray();
        var skinCount = SkinTypeCount;
        var share = Stats.Median(skinsAtEnd.Select(s => (double)s)) / skinCount;
        var skinGoal = $"owns at least {CasualSkinShare:P0} of the {skinCount} skins by the last level (median)";
        // Only the casual player can miss this goal; for the others the share is shown and the
        // verdict is always met. With 12 skins, a median of 4 would just reach the third.
        goals.Add((Player.Name == RunPolicies.Casual ? $"Casual {skinGoal}" : $"Figure only: {skinGoal}", $"{share:P0}", Player.Name != RunPolicies.Casual || share >= CasualSkinShare));

        // Windows whose cheapest price is 0 are skipped, as any sum of coins would be at least
        // three times that. With a price of 200, 600 coins fail and 599 pass.
        var hoards = Windows.Where(w => w.MedianCheapestAtEnd > 0 && w.MedianCoinsAtEnd >= 3 * w.MedianCheapestAtEnd).Select(w => $"{w.First}–{w.Last}").ToArray();
        goals.Add(("Median unspent coins at each window's end below 3× the cheapest thing left",
            string.Join(", ", Windows.Select(w => $"{w.MedianCoinsAtEnd:0}/{w.MedianCheapestAtEnd:0}")),
            hoards.Length == 0));
        return goals;
    }

    /// <summary>The skins there are to own: every named skin.</summary>
    public static int SkinTypeCount => Enum.GetValues<SkinType>().Length;
}
