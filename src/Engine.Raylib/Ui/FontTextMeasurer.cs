namespace Engine.Desktop;

/// <summary>
/// Measures text with the typeface the labels are drawn in, from the font's own advances. Safe on
/// any thread (the world's first frame runs while the window opens); with no typeface installed
/// the engine's estimate stands in, as the labels then use the pixel font anyway.
/// </summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontBakery _fonts;

    public FontTextMeasurer(FontBakery fonts) => _fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var advances = (bold ? _fonts.Advances(bold: true) : null) ?? _fonts.Advances(bold: false);
        if (advances is null)
            return EstimatedTextMeasurer.Instance.MeasureWidth(text, fontSize, bold);
        float widest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                continue;
            }

            line += advances.Of(rune.Value);
        }

        return MathF.Max(widest, line) * fontSize;
    }
}
