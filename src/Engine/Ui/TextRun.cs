namespace Engine;

/// <summary>
/// A stretch of a label's text drawn in one style. <see cref="Text"/> may look into a buffer the
/// label rewrites in place (a number it shows), so a run is read again each frame, not kept; two
/// runs are equal when they show the same characters in the same style.
/// </summary>
public readonly record struct TextRun(ReadOnlyMemory<char> Text, Color Color, float SizeScale = 1f, bool Bold = false)
{
    public bool Equals(TextRun other) =>
        Text.Span.SequenceEqual(other.Text.Span) && Color == other.Color && SizeScale == other.SizeScale && Bold == other.Bold;

    public override int GetHashCode() => HashCode.Combine(string.GetHashCode(Text.Span), Color, SizeScale, Bold);
}
