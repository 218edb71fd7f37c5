namespace Engine;

/// <summary>A line of text drawn in its rectangle, vertically centred.</summary>
public sealed class Label : Graphic
{
    private string? _runsText;
    private Color _runsColor;
    private bool _runsBold;
    private bool _runsRich;
    private float _runsFontSize;
    private IReadOnlyList<TextRun> _runs = Array.Empty<TextRun>();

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

    /// <summary>Reads style tags in <see cref="Text"/> (colour, bold, size; see <see cref="Engine.RichText"/>) instead of showing them.</summary>
    public bool RichText { get; set; }

    /// <summary>
    /// The text as styled runs. Plain text is one run in the label's own colour and size; rich text
    /// is split at its tags, which are not shown.
    /// </summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runsText != Text || _runsColor != Color || _runsBold != Bold || _runsRich != RichText || _runsFontSize != FontSize)
            {
                _runsText = Text;
                _runsColor = Color;
                _runsBold = Bold;
                _runsRich = RichText;
                _runsFontSize = FontSize;
                _runs = RichText ? Engine.RichText.Parse(Text, Color, Bold, FontSize) : [new TextRun(Text, Color, 1f, Bold)];
            }

            return _runs;
        }
    }

    /// <summary>The width the text needs in canvas units, measured by the world's <see cref="World.TextMeasurer"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = World.TextMeasurer;
            var runs = Runs;
            var width = 0f;
            for (var i = 0; i < runs.Count; i++)
                width += measurer.MeasureWidth(runs[i].Text, FontSize * runs[i].SizeScale, runs[i].Bold);
            return width;
        }
    }
}
