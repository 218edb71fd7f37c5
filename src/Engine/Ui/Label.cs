using System.Globalization;

namespace Engine;

/// <summary>A line of text drawn in its rectangle, vertically centred.</summary>
public sealed class Label : Graphic
{
    private const int MinimumNumberChars = 16;

    // Characters a shown number is written into; kept from one number to the next.
    private char[] _numberChars = [];
    private int _numberLength;
    private bool _showsNumber;
    private string _text = "";
    private string? _numberText;
    // Bumped whenever the shown characters change, so the caches below never compare texts.
    private int _textVersion;

    private int _runsVersion = -1;
    private Color _runsColor;
    private bool _runsBold;
    private bool _runsRich;
    private float _runsFontSize;
    private IReadOnlyList<TextRun> _runs = Array.Empty<TextRun>();

    // Plain text's one run, rewritten in place: a counter that changes every frame makes no garbage for it.
    private readonly TextRun[] _plainRun = new TextRun[1];
    private int _fitVersion = -1;
    private float _fitFontSize;
    private float _fitWidth;
    private float _fitted;

    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>
    /// The text shown. Reading it while the label shows a number (<see cref="ShowNumber"/>) makes
    /// that number's string, once per number; the label itself never needs it.
    /// </summary>
    public string Text
    {
        get => _showsNumber ? _numberText ??= new string(_numberChars, 0, _numberLength) : _text;
        set
        {
            value ??= "";
            if (!_showsNumber && value == _text)
                return;
            _showsNumber = false;
            _numberText = null;
            _text = value;
            _textVersion++;
        }
    }

    /// <summary>The characters shown, without making a string of a shown number.</summary>
    public ReadOnlyMemory<char> Characters => _showsNumber ? _numberChars.AsMemory(0, _numberLength) : _text.AsMemory();

    /// <summary>
    /// Shows <paramref name="prefix"/>, the decimal digits of <paramref name="value"/> and
    /// <paramref name="suffix"/>, written into characters the label keeps: a count that changes
    /// every frame makes no string and no garbage. Showing the number already shown changes nothing.
    /// </summary>
    public void ShowNumber(long value, string prefix = "", string suffix = "")
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var digitCount, default, CultureInfo.InvariantCulture);
        var length = prefix.Length + digitCount + suffix.Length;
        if (_showsNumber && length == _numberLength)
        {
            var shown = _numberChars.AsSpan(0, length);
            if (shown.StartsWith(prefix) && shown[prefix.Length..].StartsWith(digits[..digitCount]) && shown.EndsWith(suffix))
                return;
        }

        // Room for any int with a short prefix at once, so a count growing by digits keeps its buffer.
        if (_numberChars.Length < length)
            _numberChars = new char[Math.Max(length, Math.Max(MinimumNumberChars, 2 * _numberChars.Length))];
        var target = _numberChars.AsSpan();
        prefix.CopyTo(target);
        digits[..digitCount].CopyTo(target[prefix.Length..]);
        suffix.CopyTo(target[(prefix.Length + digitCount)..]);
        _numberLength = length;
        _showsNumber = true;
        _numberText = null;
        _textVersion++;
    }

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
            if (_fitVersion != _textVersion || _fitFontSize != FontSize || _fitWidth != width)
            {
                _fitVersion = _textVersion;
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
            if (_runsVersion != _textVersion || _runsColor != Color || _runsBold != Bold || _runsRich != RichText || _runsFontSize != FontSize)
            {
                _runsVersion = _textVersion;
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
                    _plainRun[0] = new TextRun(Characters, Color, 1f, Bold);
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
                width += measurer.MeasureWidth(runs[i].Text.Span, FontSize * runs[i].SizeScale, runs[i].Bold);
            return width;
        }
    }
}
