namespace Engine.Desktop;

/// <summary>Pen advances of a typeface's characters, as fractions of the font size.</summary>
internal sealed class GlyphAdvances
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _missing;

    public GlyphAdvances(Dictionary<int, float> advances)
    {
        _advances = advances;
        _missing = advances.GetValueOrDefault('?', 0.6f);
    }

    public float Of(int codepoint) => _advances.TryGetValue(codepoint, out var advance) ? advance : _missing;
}
