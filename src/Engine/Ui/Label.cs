namespace Engine;

/// <summary>A line of text drawn in its rectangle, vertically centred.</summary>
public sealed class Label : Graphic
{
    public Label()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 48;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A dark outline behind the text, for labels over busy backgrounds.</summary>
    public bool Outline { get; set; }

    /// <summary>The text as styled runs, in the label's own colour and size for plain text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runsText != Text || _runsColor != Color || _runsBold != Bold)
            {
                _runsText = Text;
                _runsColor = Color;
                _runsBold = Bold;
                _runs = [new TextRun(Text, Color, 1f, Bold)];
            }

            return _runs;
        }
    }

    private string? _runsText;
    private Color _runsColor;
    private bool _runsBold;
    private IReadOnlyList<TextRun> _runs = Array.Empty<TextRun>();
}
