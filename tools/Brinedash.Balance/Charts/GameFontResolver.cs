using ScottPlot;
using SkiaSharp;

namespace Brinedash.Balance;

/// <summary>
/// Hands ScottPlot the game's own Open Sans straight from its resource bytes, so drawing a chart
/// needs neither a font package nor a copy of the font left on disk. One face serves every weight
/// and slant asked for under its name, as the single file did before.
/// </summary>
internal sealed class GameFontResolver(string name, byte[] fontBytes) : IFontResolver
{
    public SKTypeface? CreateTypeface(string fontName, FontWeight weight, FontSlant slant, FontSpacing width) =>
        fontName == name ? SKTypeface.FromData(SKData.CreateCopy(fontBytes)) : null;

    public SKTypeface? CreateTypeface(string fontName, bool bold, bool italic) =>
        CreateTypeface(fontName, FontWeight.Normal, FontSlant.Upright, FontSpacing.Normal);
}
