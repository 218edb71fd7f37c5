/*
 * Saves a finished balance run to a folder and holds the table rows and sentences that its
 * Markdown and HTML texts share. Write is the way in: it makes the folder, streams the raw lines,
 * has the charts drawn, then saves the two texts built by Markdown and Html. The raw lines come
 * straight from each game's attempts and battles, while the tables come from the figures already
 * worked out in BalanceSummary. Nothing is kept between calls, and at least one summary is needed,
 * since Caption reads the first.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Brinedash.Balance;

/// <summary>
/// Writes a balance run into its folder: index.html (the goals of every player side by side, a
/// table per 50-level window for each, their walls and flat stretches, and the charts), the charts
/// as PNG files, summary.md (the same tables for a note) and runs.jsonl, one JSON line per attempt
/// and per battle, each with its player and its game's seed.
/// </summary>
internal static partial class BalanceReport
{
    public const string PageFile = "index.html";
    public const string LinesFile = "runs.jsonl";
    public const string TableFile = "summary.md";

    public static void Write(IReadOnlyList<BalanceSummary> summaries, string folder)
    {
        // Does nothing when the folder is already there; files in it with the same names are
        // overwritten below.
        Directory.CreateDirectory(folder);
        WriteLines(summaries, Path.Combine(folder, LinesFile));
        // Drawn before the page is built, because Html needs each chart's file name and caption
        // for its figures.
        var charts = BalanceCharts.Draw(summaries, folder);
        File.WriteAllText(Path.Combine(folder, TableFile), Markdown(summaries));
        File.WriteAllText(Path.Combine(folder, PageFile), Html(summaries, charts));
    }

    private static void WriteLines(IReadOnlyList<BalanceSummary> summaries, string path)
    {
        // Replaces an earlier file of that name. The stream stays open for all games, and Line
        // appends to it, so the lines follow the order of the summaries, then of their runs, with
        // a game's attempts before its battles.
        using var file = File.Create(path);
        foreach (var run in summaries.SelectMany(s => s.Runs))
        {
            foreach (var attempt in run.Attempts)
            {
                Line(file, run, "level", json =>
                {
                    attempt.WriteFields(json);
                    json.WriteNumber("skins", attempt.Skins);
                    json.WriteNumber("cheapestLeft", attempt.CheapestLeft);
                });
            }

            foreach (var battle in run.Battles)
                Line(file, run, "battle", battle.WriteFields);
        }
    }

    /// <summary>
    /// Writes one object and its newline. The callback runs while the object is open, so it must
    /// write properties only, and not player, seed or kind again, which would give the object two
    /// properties of one name.
    /// </summary>
    private static void Line(Stream file, SeedRun run, string kind, Action<Utf8JsonWriter> fields)
    {
        // A new writer per line, since one writer accepts a single root value by default.
        // Disposing it flushes the object but leaves the stream open, so the newline below lands
        // after the closing brace.
        using (var json = new Utf8JsonWriter(file))
        {
            json.WriteStartObject();
            json.WriteString("player", run.Player.Name);
            json.WriteNumber("seed", run.Seed);
            json.WriteString("kind", kind);
            fields(json);
            json.WriteEndObject();
        }

        file.WriteByte((byte)'\n');
    }

    /// <summary>
    /// The headings pair with the cells in Rows by position alone, 15 of each. A column added,
    /// moved or removed here needs the same change there, or the figures stand under the wrong
    /// heading.
    /// </summary>
    private static readonly string[] Columns =
    [
        "levels", "attempts", "loss rate per attempt", "longest run of losses", "worst level (mean attempts)", "median s per level", "longest s",
        "upgrades at end (speed/stamina/income)", "highest upgrade", "median coins unspent", "coins / cheapest left at end", "skins owned",
        "battles", "battles lost", "battle number (median)",
    ];

    /// <summary>
    /// One row of cells per window, in the order of Columns. A worst level of 0 means that no game
    /// cleared a level of the window, and shows as a dash; the battle loss rate and battle number
    /// do the same when the window has no battles.
    /// </summary>
    private static IEnumerable<string[]> Rows(BalanceSummary summary) => summary.Windows.Select(w => new[]
    {
        $"{w.First}–{w.Last}",
        Num(w.Attempts),
        w.LossRate.ToString("P1", CultureInfo.InvariantCulture),
        Num(w.LongestLossRun),
        w.WorstLevel > 0 ? $"{w.WorstLevel} ({w.WorstMeanAttempts.ToString("0.00", CultureInfo.InvariantCulture)})" : "-",
        w.MedianRunSeconds.ToString("0.0", CultureInfo.InvariantCulture),
        w.MaxRunSeconds.ToString("0.0", CultureInfo.InvariantCulture),
        $"{w.MedianSpeed}/{w.MedianStamina}/{w.MedianIncome}",
        $"{w.HighestUpgrade} of {summary.UpgradeLevelMax}",
        w.MedianCoinsUnspent.ToString("0", CultureInfo.InvariantCulture),
        string.Create(CultureInfo.InvariantCulture, $"{w.MedianCoinsAtEnd:0} / {w.MedianCheapestAtEnd:0}"),
        $"{w.MedianSkins} of {BalanceSummary.SkinTypeCount}",
        Num(w.Battles),
        w.Battles > 0 ? w.BattleLossRate.ToString("P0", CultureInfo.InvariantCulture) : "-",
        w.Battles > 0 ? Num(w.BattleNumberAtEnd) : "-",
    });

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Each game's walls and flat stretches in words, one line per game that has any.</summary>
    private static IEnumerable<string> StretchLines(BalanceSummary summary) => summary.Stretches
        .Where(s => s.Walls.Count > 0 || s.Flats.Count > 0)
        .Select(s =>
        {
            var walls = s.Walls.Select(w => w.Capped ? $"level {w.Level} (the cap, {w.Losses} losses)" : $"level {w.Level} ({w.Losses} losses)");
            var flats = s.Flats.Select(f => $"{f.First}–{f.Last} ({f.Last - f.First + 1} levels)");
            return $"seed {s.Seed}: walls {Or(walls)}; flat stretches {Or(flats)}";
        });

    /// <summary>
    /// The items are read into an array first, so the lazy query behind them runs once for both the
    /// count and the text.
    /// </summary>
    private static string Or(IEnumerable<string> items)
    {
        var list = items.ToArray();
        return list.Length == 0 ? "none" : string.Join(", ", list);
    }

    /// <summary>
    /// Options and elapsed time are taken from the first summary, while the player descriptions
    /// come from all of them.
    /// </summary>
    private static string Caption(IReadOnlyList<BalanceSummary> summaries)
    {
        var o = summaries[0].Options;
        var games = o.Seeds * o.Players.Count;
        // The same limit BalanceRun.Play puts on its workers: 10 seeds for 3 players are 30 games,
        // so 64 threads asked for are reported as 30.
        var threads = Math.Min(o.Threads, games);
        var battles = o.BattlesEvery > 0 ? $"a battle every {o.BattlesEvery} levels" : "no battles";
        var players = string.Join(", ", summaries.Select(s => s.Player.Describe()));
        return string.Create(CultureInfo.InvariantCulture,
            $"{o.Seeds} games × {o.Levels} levels for each player ({players}), {battles}, a game ended after {o.MaxAttempts} losses of one level in a row; played on {threads} thread{(threads == 1 ? "" : "s")} in {summaries[0].Elapsed.TotalSeconds:0.0} s.");
    }

    /// <summary>
    /// The factor is read from PlayBot, so the sentence changes with the constant.
    /// </summary>
    private static string SkinRule =>
        $"The bot unlocks a skin, after buying every upgrade it can afford, while it can pay for one and the cheapest upgrade costs more than {PlayBot.SkinWhenUpgradeCostsUnlocks}× the unlock.";
}
