using ScottPlot;

namespace Brinedash.Balance;

/// <summary>
/// The game's own Open Sans for every chart the desktop tool draws, so a machine without font
/// packages draws the same letters. Registered with ScottPlot once, on the first chart.
/// </summary>
internal static class ChartFont
{
    public const string Name = "Open Sans";

    private static readonly object Gate = new();
    private static bool _added;

    /// <summary>A new plot that sets its text in the game's font.</summary>
    public static Plot NewPlot()
    {
        Add();
        var plot = new Plot();
        plot.Font.Set(Name);
        return plot;
    }

    private static void Add()
    {
        lock (Gate)
        {
            if (_added)
                return;
            var bytes = GameFonts.Plain() ?? throw new InvalidOperationException("The game's Open Sans is missing from its resources.");
            Fonts.FontResolvers.Insert(0, new GameFontResolver(Name, bytes));
            _added = true;
        }
    }
}
