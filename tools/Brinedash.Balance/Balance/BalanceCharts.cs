/*
 * Turns the balance summaries, one per player, into six PNG charts and a list of their file names
 * and captions. Draw first makes all the plots, then goes through the players once and adds each
 * one's series to every plot, and last adds the grey reference lines and saves. NewPlot, Line and
 * Points keep the look the same across charts, and Save does the final layout and the writing. The
 * list follows the order of the Save calls.
 */
using ScottPlot;

namespace Brinedash.Balance;

/// <summary>
/// The report's charts, drawn by ScottPlot into PNG files: attempts, run seconds, coins, upgrade
/// levels, battles won per slot and skins owned, each over the level number. Text is set in the game's own Open Sans, so a
/// machine without font packages draws the same letters.
/// </summary>
internal static class BalanceCharts
{
    public const int Width = 960;
    public const int Height = 400;

    /// <summary>Draws every chart into <paramref name="folder"/>, each player in its own colour, and returns the file names with their captions.</summary>
    public static IReadOnlyList<(string File, string Caption)> Draw(IReadOnlyList<BalanceSummary> summaries, string folder)
    {
        var charts = new List<(string, string)>();
        var attempts = NewPlot("Attempts per level", "attempts");
        var seconds = NewPlot("Game seconds per level (the clearing run)", "seconds");
        var coins = NewPlot("Coins left unspent when a level starts (median)", "coins");
        var upgrades = NewPlot("Upgrade levels on arrival (median)", "upgrade level");
        // The largest number of runs any player has sets the height of the battles chart. Max
        // throws on an empty list, so at least one summary is needed.
        var games = summaries.Max(s => s.Runs.Count);
        var battles = NewPlot($"Battles won at each slot, out of {games} games", "games won");
        var skins = NewPlot("Skins owned when a level starts (median)", "skins");
        foreach (var (summary, index) in summaries.Select((s, i) => (s, i)))
        {
            var name = summary.Player.Name;
            // Colours repeat from the sixth player on, since the palette has five.
            var color = Palette[index % Palette.Length];
            // Levels that no game reached are dropped here, before both xs and the y values are
            // taken from the same array, so the two stay equal in length and order.
            var levels = summary.Levels.Where(l => l.Games > 0).ToArray();
            double[] xs = levels.Select(l => (double)l.Level).ToArray();
            Line(attempts, xs, levels.Select(l => l.MeanAttempts), $"{name}: mean over games", color);
            Points(attempts, xs, levels.Select(l => (double)l.MaxAttempts), $"{name}: most in one game", color.WithAlpha(0.5));
            Line(seconds, xs, levels.Select(l => l.MedianRunSeconds), $"{name}: median", color);
            Points(seconds, xs, levels.Select(l => l.MaxRunSeconds), $"{name}: longest", color.WithAlpha(0.5));
            Line(coins, xs, levels.Select(l => l.MedianCoinsUnspent), name, color);
            Line(upgrades, xs, levels.Select(l => (double)l.MedianSpeed), $"{name}: speed", color);
            Line(upgrades, xs, levels.Select(l => (double)l.MedianIncome), $"{name}: income", color.WithAlpha(0.5));
            var slots = summary.BattleSlots;
            if (slots.Count > 0)
            {
                // Players are moved sideways around the true level so their marks do not cover
                // each other: with two players the offsets are -0.75 and +0.75, with three -1.5, 0
                // and +1.5, and a single player stays on the level.
                var bars = battles.Add.Scatter(slots.Select(s => (double)s.Level + (index - (summaries.Count - 1) / 2.0) * 1.5).ToArray(), slots.Select(s => (double)s.Won).ToArray(), color);
                bars.LineWidth = 1;
                bars.MarkerSize = 6;
                bars.LegendText = name;
            }

            // Takes, for each level, the skins at the first attempt of every run that got there; a
            // run that did not gives null, which OfType drops. The level number is rebuilt from
            // the index (index 6 is level 7), so this must happen before the levels without runs
            // are filtered out.
            var owned = Enumerable.Range(1, summary.Options.Levels)
                .Select(level => summary.Runs.Select(r => r.Attempts.FirstOrDefault(a => a.Level == level)).OfType<LevelReport>().Select(a => (double)a.Skins).ToArray())
                .Select((counts, i) => (Level: i + 1.0, counts))
                .Where(p => p.counts.Length > 0)
                .ToArray();
            Line(skins, owned.Select(p => p.Level).ToArray(), owned.Select(p => Stats.Median(p.counts)), name, color);
        }

        attempts.Add.HorizontalLine(GameStretches.WallLosses, 1, Colors.Gray, LinePattern.Dashed).LegendText = $"a wall: {GameStretches.WallLosses} losses in a row";
        charts.Add(Save(attempts, folder, "attempts.png", "Attempts per level: the mean over the games (line) and the most any game needed (dots), per player."));
        // The limit stands here twice, as the line's height and in its legend text, so both must
        // change together.
        seconds.Add.HorizontalLine(40, 1, Colors.Gray, LinePattern.Dashed).LegendText = "limit: 40 s";
        charts.Add(Save(seconds, folder, "seconds.png", "Seconds of the run that cleared each level, from the press to the goal line: the median (line) and the longest (dots)."));
        charts.Add(Save(coins, folder, "coins.png", "Coins left after the bot has bought what it buys, when each level starts (median over the games)."));
        // The cap is read from the first summary and drawn once for all players.
        upgrades.Add.HorizontalLine(summaries[0].UpgradeLevelMax, 1, Colors.Gray, LinePattern.Dashed).LegendText = $"cap: level {summaries[0].UpgradeLevelMax}";
        charts.Add(Save(upgrades, folder, "upgrades.png", "The median speed and income levels when each level starts, against the last row of the table."));
        battles.Add.HorizontalLine(games, 1, Colors.Gray, LinePattern.Dashed).LegendText = $"all {games} games";
        // Starts the axis at 0 and leaves half a game of room above, so the line for all games is
        // not drawn on the chart's top edge.
        battles.Axes.SetLimitsY(0, games + 0.5);
        charts.Add(Save(battles, folder, "battles.png", "Battles won at each slot (the level cleared before it), out of the games that fought there; players side by side."));
        skins.Add.HorizontalLine(BalanceSummary.SkinTypeCount, 1, Colors.Gray, LinePattern.Dashed).LegendText = $"all {BalanceSummary.SkinTypeCount} skins";
        charts.Add(Save(skins, folder, "skins.png", "Skins owned when each level starts (median over the games)."));
        return charts;
    }

    private static readonly Color[] Palette = [Colors.SteelBlue, Colors.OrangeRed, Colors.SeaGreen, Colors.GoldenRod, Colors.Purple];

    private static Plot NewPlot(string title, string yLabel)
    {
        var plot = ChartFont.NewPlot();
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        return plot;
    }

    /// <summary>
    /// Draws a joined line without markers. The xs and ys must be equally long, as they are paired
    /// by position.
    /// </summary>
    private static void Line(Plot plot, double[] xs, IEnumerable<double> ys, string label, Color color)
    {
        var line = plot.Add.Scatter(xs, ys.ToArray(), color);
        line.MarkerSize = 0;
        line.LineWidth = 2;
        line.LegendText = label;
    }

    /// <summary>
    /// Draws separate dots with no line between them, used for the extremes beside a player's mean
    /// or median line.
    /// </summary>
    private static void Points(Plot plot, double[] xs, IEnumerable<double> ys, string label, Color color)
    {
        var points = plot.Add.ScatterPoints(xs, ys.ToArray(), color);
        points.MarkerSize = 4;
        points.LegendText = label;
    }

    /// <summary>Saves a chart with its legend beside the data, so no legend ever covers a spike.</summary>
    private static (string, string) Save(Plot plot, string folder, string file, string caption)
    {
        // Must come after all series and reference lines are added, as the plot is written out at
        // the end of this method. The pair returned holds the bare file name, without the folder.
        plot.Axes.Bottom.Min = 0;
        plot.ShowLegend(Edge.Right);
        plot.SavePng(Path.Combine(folder, file), Width, Height);
        return (file, caption);
    }
}
