/*
 * Writes the finished balance run to disk in several forms: raw JSON lines, charts, a Markdown
 * table and an HTML page. Write fixes the order, and the page comes last because it needs the file
 * names and captions that BalanceCharts.Draw returns. The Markdown and the page take their content
 * from the same Caption, _columns, Rows and BalanceSummary.Goals, so a figure changed there
 * changes in both. Nothing is kept between calls; all data comes from the summary passed in.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Brinedash.Desktop;

/// <summary>
/// Writes a balance run into its folder: index.html (goals, the table per 50-level window and the
/// charts), the charts as PNG files, summary.md (the same table for a note) and runs.jsonl, one
/// JSON line per attempt and per battle, each with its game's seed.
/// </summary>
internal static class BalanceReport
{
    public const string PageFile = "index.html";
    public const string LinesFile = "runs.jsonl";
    public const string TableFile = "summary.md";

    public static void Write(BalanceSummary summary, string folder)
    {
        Directory.CreateDirectory(folder);
        // The raw lines go first and depend on no drawing, so they are already on disk if a chart
        // fails.
        WriteLines(summary, Path.Combine(folder, LinesFile));
        var charts = BalanceCharts.Draw(summary, folder);
        File.WriteAllText(Path.Combine(folder, TableFile), Markdown(summary));
        File.WriteAllText(Path.Combine(folder, PageFile), Html(summary, charts));
    }

    private static void WriteLines(BalanceSummary summary, string path)
    {
        using var file = File.Create(path);
        foreach (var run in summary.Runs)
        {
            // All of a game's attempts come before its battles, so the lines are not in order of
            // play: a battle fought after level 10 stands below the attempts at level 20.
            foreach (var attempt in run.Attempts)
                Line(file, run.Seed, "level", attempt.WriteFields);
            foreach (var battle in run.Battles)
                Line(file, run.Seed, "battle", battle.WriteFields);
        }
    }

    private static void Line(Stream file, int seed, string kind, Action<Utf8JsonWriter> fields)
    {
        // Each line gets its own writer, because a Utf8JsonWriter accepts only one top-level value
        // by default. Disposing it flushes the JSON to the stream and leaves the stream open for
        // the next line.
        using (var json = new Utf8JsonWriter(file))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", seed);
            json.WriteString("kind", kind);
            // Runs inside the open object, so the callback must add only named properties and
            // close whatever it opens.
            fields(json);
            json.WriteEndObject();
        }

        // Must follow the writer's disposal; earlier, the newline would reach the file ahead of
        // JSON still in the writer's buffer.
        file.WriteByte((byte)'\n');
    }

    /// <summary>
    /// The order here must match the cells built in Rows, twelve in each; nothing checks that they
    /// agree.
    /// </summary>
    private static readonly string[] _columns =
    [
        "levels", "attempts", "loss rate per attempt", "worst level (mean attempts)", "median s per level", "longest s",
        "upgrades at end (speed/stamina/income)", "highest upgrade", "median coins unspent", "battles", "battles lost", "battle number (median)",
    ];

    /// <summary>
    /// Formats one row of cells per window, in the invariant culture so the decimal sign doesn't
    /// change with the machine. A dash stands where there is no figure: no level cleared in the
    /// window (WorstLevel 0), or no battles in it. A worst level of 12 with a mean of 3.4 reads "12
    /// (3.40)".
    /// </summary>
    private static IEnumerable<string[]> Rows(BalanceSummary summary) => summary.Windows.Select(w => new[]
    {
        $"{w.First}–{w.Last}",
        Num(w.Attempts),
        w.LossRate.ToString("P1", CultureInfo.InvariantCulture),
        w.WorstLevel > 0 ? $"{w.WorstLevel} ({w.WorstMeanAttempts.ToString("0.00", CultureInfo.InvariantCulture)})" : "-",
        w.MedianRunSeconds.ToString("0.0", CultureInfo.InvariantCulture),
        w.MaxRunSeconds.ToString("0.0", CultureInfo.InvariantCulture),
        $"{w.MedianSpeed}/{w.MedianStamina}/{w.MedianIncome}",
        $"{w.HighestUpgrade} of {summary.UpgradeLevelMax}",
        w.MedianCoinsUnspent.ToString("0", CultureInfo.InvariantCulture),
        Num(w.Battles),
        w.Battles > 0 ? w.BattleLossRate.ToString("P0", CultureInfo.InvariantCulture) : "-",
        w.Battles > 0 ? Num(w.BattleNumberAtEnd) : "-",
    });

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Markdown(BalanceSummary summary)
    {
        var text = new StringBuilder();
        // The empty line after the caption ends the paragraph, so that the table below is read as
        // a table.
        text.AppendLine(Caption(summary)).AppendLine();
        text.AppendLine("| " + string.Join(" | ", _columns) + " |");
        // One "---|" per column after the leading bar, so the separator keeps pace when a column
        // is added.
        text.AppendLine("|" + string.Concat(_columns.Select(_ => "---|")));
        foreach (var row in Rows(summary))
            text.AppendLine("| " + string.Join(" | ", row) + " |");
        text.AppendLine().AppendLine("| goal | figure | met |").AppendLine("|---|---|---|");
        foreach (var (goal, figure, met) in summary.Goals())
            text.AppendLine($"| {goal} | {figure} | {(met ? "yes" : "no")} |");
        return text.ToString();
    }

    private static string Caption(BalanceSummary summary)
    {
        var o = summary.Options;
        // BalanceRun starts no more workers than there are games, so 16 threads asked for with 4
        // games is reported as 4.
        var threads = Math.Min(o.Threads, o.Seeds);
        var battles = o.BattlesEvery > 0 ? $"a battle every {o.BattlesEvery} levels" : "no battles";
        return string.Create(CultureInfo.InvariantCulture,
            $"{o.Seeds} games × {o.Levels} levels, policy {o.Policy}, {battles}; played on {threads} thread{(threads == 1 ? "" : "s")} in {summary.Elapsed.TotalSeconds:0.0} s.");
    }

    private static string Html(BalanceSummary summary, IReadOnlyList<(string File, string Caption)> charts)
    {
        // Cell text, captions and failure messages pass through here, so that a "<" or "&" in them
        // shows as text and does not break the page.
        static string E(string text) => WebUtility.HtmlEncode(text);
        var page = new StringBuilder();
        page.AppendLine("<!DOCTYPE html>");
        page.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Brinedash balance</title>");
        page.AppendLine("<style>body{font-family:sans-serif;max-width:1000px;margin:2em auto;color:#263238}table{border-collapse:collapse;font-size:14px}"
                        + "td,th{border:1px solid #cfd8dc;padding:4px 8px;text-align:right}th{background:#eceff1}td:first-child,th:first-child{text-align:left}"
                        + ".yes{color:#2e7d32;font-weight:bold}.no{color:#c62828;font-weight:bold}figure{margin:1.5em 0}</style></head><body>");
        page.AppendLine("<h1>Brinedash balance</h1>");
        page.AppendLine($"<p>{E(Caption(summary))} Raw lines: <a href=\"{LinesFile}\">{LinesFile}</a>.</p>");
        page.AppendLine("<h2>Goals</h2><table><tr><th>goal</th><th>figure</th><th>met</th></tr>");
        // The words "yes" and "no" serve both as the cell's text and as its class, and must match
        // the .yes and .no rules in the style above.
        foreach (var (goal, figure, met) in summary.Goals())
            page.AppendLine($"<tr><td>{E(goal)}</td><td>{E(figure)}</td><td class=\"{(met ? "yes" : "no")}\">{(met ? "yes" : "no")}</td></tr>");
        page.AppendLine("</table>");
        page.AppendLine($"<h2>Per {BalanceSummary.WindowSize} levels</h2><table><tr>");
        foreach (var column in _columns)
            page.Append($"<th>{E(column)}</th>");
        page.AppendLine("</tr>");
        foreach (var row in Rows(summary))
            page.AppendLine("<tr>" + string.Concat(row.Select(c => $"<td>{E(c)}</td>")) + "</tr>");
        page.AppendLine("</table>");
        page.AppendLine("<p>A level's seconds are those of the run that cleared it, from the press to the goal line. Upgrades are read when a level starts; coins unspent are what is left after the bot has bought every upgrade it can afford.</p>");
        // Only the width is given, so the browser works out the height from the image's own
        // proportions.
        foreach (var (file, caption) in charts)
            page.AppendLine($"<figure><img src=\"{file}\" width=\"{BalanceCharts.Width}\" alt=\"{E(caption)}\"><figcaption>{E(caption)}</figcaption></figure>");
        // A game with a failure still has its finished attempts counted in the tables above; this
        // section appears only when there is such a game.
        var stuck = summary.Runs.Where(r => r.Failure is not null).ToArray();
        if (stuck.Length > 0)
        {
            page.AppendLine("<h2>Games that did not finish</h2><ul>");
            foreach (var run in stuck)
                page.AppendLine($"<li>seed {run.Seed}: {E(run.Failure!)}</li>");
            page.AppendLine("</ul>");
        }

        page.AppendLine("</body></html>");
        return page.ToString();
    }
}
