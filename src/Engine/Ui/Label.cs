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

    // Plain text's one run, rewritten in place: a counter that changes every frame makes no garbage for it.
    private readonly TextRun[] _plainRun = new TextRun[1];
    private string? _fitText;
    private float _fitFontSize;
    private float _fitWidth;
    private float _fitted;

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

    /// <summary>
    /// Authoring surface: text wider than the rectangle is drawn smaller, just small enough to fit
    /// its width, never larger than <see cref="FontSize"/>; an amount of any size stays in its box.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Authoring surface: the widest code may make the label when it fits it to its text (a counter that grows with its number).</summary>
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less where <see cref="ShrinkToFit"/> makes it fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!ShrinkToFit)
                return FontSize;
            var width = RectTransform.LocalRect.Width;
            if (_fitText != Text || _fitFontSize != FontSize || _fitWidth != width)
            {
                _fitText = Text;
                _fitFontSize = FontSize;
                _fitWidth = width;
                var needed = PreferredWidth;
                _fitted = needed > width && needed > 0 && width > 0 ? FontSize * width / needed : FontSize;
            }

            return _fitted;
        }
    }

    /// <summary>Reads style tags in <see cref="Text"/> (colour, bold, size; see <see cref="Engine.RichText"/>) instead of showing them.</summary>
    public bool RichText { get; set; }

    /// <summary>
    /// The text as styled runs. Plain text is one run in the label's own colour and size; rich text
    /// is split at its tags, which are not shown. The list is the label's own and may change when
    /// the text does: read it again rather than keep it.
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
                if (RichText)
                {
                    _runs = Engine.RichText.Parse(Text, Color, Bold, FontSize);
                }
                else
                {
                    _plainRun[0] = new TextRun(Text, Color, 1f, Bold);
                    _runs = _plainRun;
                }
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
