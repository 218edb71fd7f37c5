using Raylib_cs;

namespace Engine.Desktop;

/// <summary>One loaded font atlas with a fast codepoint-to-glyph lookup.</summary>
internal sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly int _fallbackIndex;

    public FontFace(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        for (var i = 0; i < font.GlyphCount; i++)
            _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        _fallbackIndex = _glyphIndex.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }

    /// <summary>The built-in pixel font: it is not ours to unload, and it wants a little letter spacing.</summary>
    public bool IsBuiltIn { get; }

    public float BaseSize => Font.BaseSize;

    /// <summary>Extra space between letters, as a fraction of the drawn size.</summary>
    public float SpacingRatio => IsBuiltIn ? 0.1f : 0f;

    public int GlyphIndex(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var i) ? i : _fallbackIndex;

    /// <summary>How far the pen moves after the glyph, in atlas pixels.</summary>
    public float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }
}
