/*
 * Turns the summaries of a run into two texts, a Markdown note and an HTML page, and returns them
 * as strings for Write to save. Both draw on the same helpers: GoalRows lines up what each
 * summary's Goals returns, while Rows, Columns, StretchLines and Caption supply the tables and
 * sentences, so a change in one of those shows in both outputs. GoalRows matches goals by their
 * wording, through Key, which ties this code to the strings built in Goals. The HTML page also
 * needs the list of charts, so they must be drawn before it is built.
 */
using System.Net;
using System.Text;

namespace Brinedash.Balance;

/// <summary>The report's page and its Markdown table.</summary>
internal static partial class BalanceReport
{
    private static string Markdown(IReadOnlyList<BalanceSummary> summaries)
    {
        var text = new StringBuilder();
        text.AppendLine(Caption(summaries)).AppendLine().AppendLine(SkinRule).AppendLine();
        text.AppendLine("| goal | " + string.Join(" | ", summaries.Select(s => s.Player.Name)) + " |");
        // One rule cell for the goal column and one per player: three players give
        // |---|---|---|---|, matching the four header cells above.
        text.AppendLine("|---|" + string.Concat(summaries.Select(_ => "---|")));
        foreach (var row in GoalRows(summaries))
            text.AppendLine($"| {row.Goal} | " + string.Join(" | ", row.Cells.Select(c => $"{(c.Met ? "yes" : "**no**")}: {c.Figure}")) + " |");
        foreach (var summary in summaries)
        {
            text.AppendLine().AppendLine($"## {summary.Player.Describe()}").AppendLine();
            text.AppendLine("| " + string.Join(" | ", Columns) + " |");
            text.AppendLine("|" + string.Concat(Columns.Select(_ => "---|")));
            foreach (var row in Rows(summary))
                text.AppendLine("| " + string.Join(" | ", row) + " |");
            text.AppendLine();
            foreach (var line in StretchLines(summary).DefaultIfEmpty("No walls and no flat stretches."))
                text.AppendLine($"- {line}");
        }

        return text.ToString();
    }

    /// <summary>The goals lined up by name, one cell per player (a goal a player is not judged by is a dash).</summary>
    private static IEnumerable<(string Goal, (string Figure, bool Met)[] Cells)> GoalRows(IReadOnlyList<BalanceSummary> summaries)
    {
        // Goals recomputes its list on each call, so the lists are taken once here and then
        // searched for every row.
        var goals = summaries.Select(s => s.Goals()).ToArray();
        // A list rather than a set, because the rows keep the order in which the goals first turn
        // up. A goal only a later player has is added after those of the players before it.
        var names = new List<string>();
        foreach (var list in goals)
        {
            foreach (var (goal, _, _) in list)
            {
                var key = Key(goal);
                if (!names.Contains(key))
                    names.Add(key);
            }
        }

        foreach (var name in names)
        {
            // When Key replaced the goal's own wording, the cell adds what Band leaves of it, so
            // each player's limits stay readable in the shared row. A player without the goal gets
            // a dash that counts as met, so it is not marked as a miss: the careful player has one
            // in the row for stretches of 100 levels.
            var cells = goals.Select(list => list.Where(g => Key(g.Goal) == name).Select(g => ($"{g.Figure}{(Key(g.Goal) != g.Goal ? $" ({Band(g.Goal)})" : "")}", g.Met)).DefaultIfEmpty(("-", true)).First()).ToArray();
            yield return (name, cells);
        }
    }

    /// <summary>A goal's name without a band that differs by player ("Loss rate per attempt 5%–30% ..." lines up with "... 0%–50% ...").</summary>
    private static string Key(string goal) =>
        goal.StartsWith("Loss rate per attempt", StringComparison.Ordinal) ? "Loss rate per attempt in every window, in the player's band" :
        goal.Contains("skins by the last level", StringComparison.Ordinal) ? "Skins owned by the last level (casual: at least a third)" : goal;

    /// <summary>
    /// Cuts the loss rate goal down to its band and window, as in "5%–30% in every 50-level
    /// window". The skin goal does not hold that prefix and comes back whole, so its cell shows the
    /// full sentence in brackets.
    /// </summary>
    private static string Band(string goal) => goal.Replace("Loss rate per attempt ", "", StringComparison.Ordinal);

    private static string Html(IReadOnlyList<BalanceSummary> summaries, IReadOnlyList<(string File, string Caption)> charts)
    {
        // Text from names, goals, captions and failures passes through here, so that a character
        // such as < or & is shown instead of being read as markup. Text added to the page later
        // needs the same call.
        static string E(string text) => WebUtility.HtmlEncode(text);
        var page = new StringBuilder();
        page.AppendLine("<!DOCTYPE html>");
        page.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Brinedash balance</title>");
        page.AppendLine("<style>body{font-family:sans-serif;max-width:1100px;margin:2em auto;color:#263238}table{border-collapse:collapse;font-size:13px}"
                        + "td,th{border:1px solid #cfd8dc;padding:4px 8px;text-align:right}th{background:#eceff1}td:first-child,th:first-child{text-align:left}"
                        + ".yes{color:#2e7d32}.no{color:#c62828;font-weight:bold}figure{margin:1.5em 0}</style></head><body>");
        page.AppendLine("<h1>Brinedash balance</h1>");
        // The link is a bare file name, so it works only while the page and the raw lines lie in
        // the same folder, where Write puts both.
        page.AppendLine($"<p>{E(Caption(summaries))} {E(SkinRule)} Raw lines: <a href=\"{LinesFile}\">{LinesFile}</a>.</p>");
        page.AppendLine("<h2>Goals</h2><table><tr><th>goal</th>" + string.Concat(summaries.Select(s => $"<th>{E(s.Player.Name)}</th>")) + "</tr>");
        foreach (var (goal, cells) in GoalRows(summaries))
            page.AppendLine($"<tr><td>{E(goal)}</td>" + string.Concat(cells.Select(c => $"<td class=\"{(c.Met ? "yes" : "no")}\">{(c.Met ? "" : "not met: ")}{E(c.Figure)}</td>")) + "</tr>");
        page.AppendLine("</table>");
        foreach (var summary in summaries)
        {
            page.AppendLine($"<h2>{E(summary.Player.Describe())}, per {BalanceSummary.WindowSize} levels</h2><table><tr>");
            foreach (var column in Columns)
                page.Append($"<th>{E(column)}</th>");
            page.AppendLine("</tr>");
            foreach (var row in Rows(summary))
                page.AppendLine("<tr>" + string.Concat(row.Select(c => $"<td>{E(c)}</td>")) + "</tr>");
            page.AppendLine("</table><h3>Walls and flat stretches</h3><ul>");
            foreach (var line in StretchLines(summary).DefaultIfEmpty("No walls and no flat stretches."))
                page.AppendLine($"<li>{E(line)}</li>");
            page.AppendLine("</ul>");
            // Only games with a Failure are listed here. A game ended by the attempt cap has
            // CappedAt instead and appears among the walls above, marked as the cap.
            var stuck = summary.Runs.Where(r => r.Failure is not null).ToArray();
            foreach (var run in stuck)
                page.AppendLine($"<p>seed {run.Seed} did not finish: {E(run.Failure!)}</p>");
        }

        // The limits are read from GameStretches, so the explanation follows its constants: now 8
        // losses for a wall and 50 levels for a flat stretch.
        page.AppendLine($"<p>A level's seconds are those of the run that cleared it, from the press to the goal line. Upgrades are read when a level starts; coins unspent are what is left after the bot has bought what it buys. A wall is a level lost {GameStretches.WallLosses} or more times in a row, or the level the attempt cap ended a game on; a flat stretch is {GameStretches.FlatLevels} or more levels on end, each cleared at its first attempt.</p>");
        foreach (var (file, caption) in charts)
            page.AppendLine($"<figure><img src=\"{file}\" width=\"{BalanceCharts.Width}\" alt=\"{E(caption)}\"><figcaption>{E(caption)}</figcaption></figure>");
        page.AppendLine("</body></html>");
        return page.ToString();
    }
}
