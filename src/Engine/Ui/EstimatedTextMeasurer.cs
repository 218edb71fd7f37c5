namespace Engine;

/// <summary>
/// A font-free measure for headless runs: every character advances a fixed share of the font
/// size, close to the average of a sans-serif face, so layouts that size labels to their text keep
/// their proportions without a font loaded.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;

    public const float BoldAdvance = 0.6f;

    public static EstimatedTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldAdvance : Advance);
}
