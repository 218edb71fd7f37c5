namespace Engine;

/// <summary>
/// Measures a line of text as it will be drawn. The drawing backend installs one that knows its
/// font on <see cref="World.TextMeasurer"/>; without one an estimate stands in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> at <paramref name="fontSize"/>, both in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
}
