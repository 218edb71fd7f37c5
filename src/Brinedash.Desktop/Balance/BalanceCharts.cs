/*
 * Turns a balance summary into five PNG charts, all with the level number along the x axis. Draw
 * goes through them one at a time: it makes a titled plot, adds series computed from the summary,
 * and saves it into the folder, collecting file name and caption in drawing order. Four charts
 * share one array of levels for their x values, while the battle chart takes its own from the
 * battles. No state is kept between calls; the files on disk and the returned list are the whole
 * result.
 */
using ScottPlot;

namespace Brinedash.Desktop;

/// <summary>
/// The report's charts, drawn by ScottPlot into PNG files: attempts, run seconds, coins, upgrade
/// levels and battles, each over the level number. Text is set in the game's own Open Sans, so a
/// machine without font packages draws the same letters.
/// </summary>
internal static class BalanceCharts
{
    /// <summary>
    /// Pixel size of each saved picture, passed to ScottPlot in Save.
    /// </summary>
    public const int Width = 960;
    public const int Height = 400;
    /// <summary>Draws every chart into <paramref name="folder"/> and returns the file names with their captions.</summary>
    public static IReadOnlyList<(string File, string Caption)> Draw(BalanceSummary summary, string folder)
    {
        var charts = new List<(string, string)>();
        // Levels no game reached are left out, so they add no points. xs and each series below
        // come from this same array, which keeps x and y paired by index; filter or sort here, not
        // in a single series.
        var levels = summary.Levels.Where(l => l.Games > 0).ToArray();
        double[] xs = levels.Select(l => (double)l.Level).ToArray();

        var attempts = NewPlot("Attempts per level", "attempts");
        Line(attempts, xs, levels.Select(l => l.MeanAttempts), "mean over games", Colors.SteelBlue);
        Points(attempts, xs, levels.Select(l => (double)l.MaxAttempts), "most in one game", Colors.OrangeRed);
        // The limit is only drawn for the reader to compare with the mean line; nothing here tests
        // against it, and changing it means changing the number and the legend text together.
        attempts.Add.HorizontalLine(6, 1, Colors.Gray, LinePattern.Dashed).LegendText = "limit: 6 on average";
        charts.Add(Save(attempts, folder, "attempts.png", "Attempts per level: the mean over the games and the most any game needed."));

        var seconds = NewPlot("Game seconds per level (the clearing run)", "seconds");
        Line(seconds, xs, levels.Select(l => l.MedianRunSeconds), "median over games", Colors.SteelBlue);
        Points(seconds, xs, levels.Select(l => l.MaxRunSeconds), "longest", Colors.OrangeRed);
        seconds.Add.HorizontalLine(40, 1, Colors.Gray, LinePattern.Dashed).LegendText = "limit: 40 s";
        charts.Add(Save(seconds, folder, "seconds.png", "Seconds of the run that cleared each level, from the press to the goal line."));

        var coins = NewPlot("Coins", "coins");
        Line(coins, xs, levels.Select(l => l.MedianCoinsHeld), "held after the clear (median)", Colors.GoldenRod);
        Line(coins, xs, levels.Select(l => l.MedianCoinsEarned), "earned on the level (median)", Colors.SeaGreen);
        Line(coins, xs, levels.Select(l => l.MedianCoinsUnspent), "left unspent at the start (median)", Colors.Gray);
        charts.Add(Save(coins, folder, "coins.png", "Coins held after each clear, earned on each level (all attempts) and left after buying upgrades."));

        var upgrades = NewPlot("Upgrade levels on arrival", "upgrade level");
        Line(upgrades, xs, levels.Select(l => (double)l.MedianSpeed), "speed", Colors.SteelBlue);
        Line(upgrades, xs, levels.Select(l => (double)l.MedianStamina), "stamina", Colors.SeaGreen);
        Line(upgrades, xs, levels.Select(l => (double)l.MedianIncome), "income", Colors.GoldenRod);
        upgrades.Add.HorizontalLine(summary.UpgradeLevelMax, 1, Colors.Gray, LinePattern.Dashed).LegendText = $"cap: level {summary.UpgradeLevelMax}";
        charts.Add(Save(upgrades, folder, "upgrades.png", "The median upgrade levels when each level starts, against the last row of the table."));

        var battles = NewPlot("Battles", "battle number");
        var all = summary.AllBattles.ToArray();
        // A battle's Level is the one to be played next, so one is subtracted to get the level
        // just cleared: a battle with Level 6 is plotted at 5. The x and y queries must use the
        // same filter, or the points would be paired wrongly.
        Points(battles, all.Where(b => b.Won).Select(b => (double)(b.Level - 1)).ToArray(), all.Where(b => b.Won).Select(b => (double)b.Battle), "won", Colors.SeaGreen);
        Points(battles, all.Where(b => !b.Won).Select(b => (double)(b.Level - 1)).ToArray(), all.Where(b => !b.Won).Select(b => (double)b.Battle), "lost", Colors.OrangeRed);
        charts.Add(Save(battles, folder, "battles.png", "Each battle fought, at the level cleared before it: its battle number, won or lost."));
        return charts;
    }

    private static Plot NewPlot(string title, string yLabel)
    {
        var plot = ChartFont.NewPlot();
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        return plot;
    }

    /// <summary>
    /// Without markers only the joining segments show, so a level missing from xs is bridged by a
    /// straight line, and a single level leaves nothing visible.
    /// </summary>
    private static void Line(Plot plot, double[] xs, IEnumerable<double> ys, string label, Color color)
    {
        var line = plot.Add.Scatter(xs, ys.ToArray(), color);
        line.MarkerSize = 0;
        line.LineWidth = 2;
        line.LegendText = label;
    }

    /// <summary>
    /// Draws unjoined markers, which suits battles, where several can share one level.
    /// </summary>
    private static void Points(Plot plot, double[] xs, IEnumerable<double> ys, string label, Color color)
    {
        var points = plot.Add.ScatterPoints(xs, ys.ToArray(), color);
        points.MarkerSize = 4;
        points.LegendText = label;
    }

    private static (string, string) Save(Plot plot, string folder, string file, string caption)
    {
        // The axis start and legend must be set before SavePng, which renders the plot as it
        // stands then.
        plot.Axes.Bottom.Min = 0;
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(folder, file), Width, Height);
        // The bare file name goes back, without the folder, so a caller that opens the picture has
        // to join the two again.
        return (file, caption);
    }
}
