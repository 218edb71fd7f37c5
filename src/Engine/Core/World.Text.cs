namespace Engine;

public sealed partial class World
{
    private ITextMeasurer _textMeasurer = EstimatedTextMeasurer.Instance;

    /// <summary>How labels measure their text (preferred widths); the drawing backend sets one that knows its font.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
    }
}
