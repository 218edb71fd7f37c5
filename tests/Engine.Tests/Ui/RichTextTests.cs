/*
 * Tests how Label turns its text into styled runs, shows numbers and measures its width. Most of
 * the work goes through one label of size 40 built in the constructor: a test sets its properties
 * and reads back Runs, Text, PreferredWidth or DrawnFontSize. The tag cases compare runs as one
 * string made by Describe. The test of per-run measuring builds its own scene, because the text
 * measurer is passed in with the host options.
 */
using Xunit;

namespace Engine.Tests.Ui;

public sealed class RichTextTests : IDisposable
{
    /// <summary>
    /// The alpha of 0.6 is 153 of 255, hex 99, as seen in the expected runs. A tag's own alpha is
    /// multiplied by it: hex 80 is 128, and 128 times 0.6 rounds to 77, hex 4d.
    /// </summary>
    private static readonly Color Base = new(1, 1, 1, 0.6f);
    private readonly UiScene _ui = new();
    private readonly Label _label;

    public RichTextTests()
    {
        _label = UiScene.Element("Label", _ui.Canvas().Transform, new(0, 0), new(300, 60)).AddComponent<Label>();
        _label.Color = Base;
        _label.FontSize = 40;
        _label.RichText = true;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>Each run written as text|rrggbbaa|size scale|b or -, joined by " / ".</summary>
    [Theory]
    [InlineData("Lv.3", "Lv.3|ffffff99|1|-")]
    [InlineData("<color=#ff0000>500</color> coins", "500|ff000099|1|- /  coins|ffffff99|1|-")]
    [InlineData("<b>Bold</b> and <size=50%>small</size>", "Bold|ffffff99|1|b /  and |ffffff99|1|- / small|ffffff99|0.5|-")]
    [InlineData("<size=60>big</size>", "big|ffffff99|1.5|-")]
    [InlineData("<color=\"#00FF0080\"><b>x</b></color>", "x|00ff004d|1|b")]
    [InlineData("<color=#f00>a<color=blue>b</color>c", "a|ff000099|1|- / b|0000ff99|1|- / c|ff000099|1|-")]
    [InlineData("a < b <i>c</i>", "a < b <i>c</i>|ffffff99|1|-")]
    [InlineData("<color=#zzzzzz>x</b>y", "<color=#zzzzzz>xy|ffffff99|1|-")]
    [InlineData("<b></b>", "")]
    public void TagsBecomeStyledRunsAndAreNotShown(string text, string expected)
    {
        // A size without a percent sign becomes a scale of the label's own size, 60 over 40 giving
        // 1.5. Unknown or malformed tags stay in the text, while a closing bold tag without an
        // opening one is dropped.
        _label.Text = text;

        Assert.Equal(expected, Describe(_label.Runs));
    }

    [Fact]
    public void Plain_text_is_one_run_with_its_tags_shown()
    {
        _label.RichText = false;
        _label.Text = "<b>x</b>";

        var run = Assert.Single(_label.Runs);
        Assert.Equal(new TextRun("<b>x</b>".AsMemory(), Base, 1f, false), run);
    }

    [Fact]
    public void Plain_text_s_run_follows_every_change_of_text_colour_and_weight_and_a_switch_to_and_from_rich_text()
    {
        _label.RichText = false;
        _label.Text = "1";
        Assert.Equal(new TextRun("1".AsMemory(), Base, 1f, false), Assert.Single(_label.Runs));

        _label.Text = "12";
        _label.Bold = true;
        Assert.Equal(new TextRun("12".AsMemory(), Base, 1f, true), Assert.Single(_label.Runs));

        _label.RichText = true;
        _label.Text = "<size=50%>3</size>";
        // Bold comes from the label here, as the text has no bold tag.
        Assert.Equal(new TextRun("3".AsMemory(), Base, 0.5f, true), Assert.Single(_label.Runs));

        _label.RichText = false;
        _label.Color = Color.White;
        Assert.Equal(new TextRun("<size=50%>3</size>".AsMemory(), Color.White, 1f, true), Assert.Single(_label.Runs));
    }

    [Fact]
    public void A_shown_number_is_its_prefix_digits_and_suffix_and_a_text_set_after_it_replaces_it()
    {
        _label.RichText = false;
        _label.ShowNumber(1234, "+");
        Assert.Equal("+1234", _label.Text);
        Assert.Equal(new TextRun("+1234".AsMemory(), Base, 1f, false), Assert.Single(_label.Runs));

        _label.ShowNumber(-7, suffix: "% OF THE WAY");
        Assert.Equal("-7% OF THE WAY", _label.Text);
        // The sign, one digit and a suffix of 12 characters make 14.
        Assert.Equal(14 * 40 * EstimatedTextMeasurer.Advance, _label.PreferredWidth, 3);

        // The largest long, 19 digits after a prefix of 6 characters, must come out whole.
        _label.ShowNumber(long.MaxValue, "Level ");
        Assert.Equal("Level 9223372036854775807", _label.Text);

        _label.Text = "DONE";
        Assert.Equal("DONE", _label.Characters.ToString());
        Assert.Equal(new TextRun("DONE".AsMemory(), Base, 1f, false), Assert.Single(_label.Runs));
        _label.ShowNumber(5);
        Assert.Equal("5", _label.Text);
    }

    [Fact]
    public void A_number_shown_anew_every_time_makes_no_garbage_for_its_runs_width_or_fitted_size()
    {
        _label.RichText = false;
        _label.ShrinkToFit = true;
        _label.ShowNumber(0, "+");
        // Showing and measuring once before the count starts keeps first-time allocations out of
        // it.
        _ = _label.DrawnFontSize;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var widths = 0f;
        for (var value = 1; value <= 2000; value += 7)
        {
            _label.ShowNumber(value, "+");
            // Reads the results that depend on the number, so work put off until a read is done,
            // and counted, inside the loop. An assertion in here could allocate and spoil the
            // count.
            widths += _label.Runs[0].Text.Length + _label.DrawnFontSize + _label.PreferredWidth;
        }

        // The counter covers this thread only, so allocations on other threads do not disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(widths > 0);
    }

    [Fact]
    public void Preferred_width_measures_the_visible_text_in_each_runs_size_and_weight()
    {
        var measurer = new RecordingMeasurer();
        using var ui = new UiScene(new HeadlessHostOptions { TextMeasurer = measurer });
        var label = UiScene.Element("Label", ui.Canvas().Transform, new(0, 0), new(300, 60)).AddComponent<Label>();
        label.FontSize = 40;
        label.RichText = true;
        label.Text = "<b>+</b><size=50%>70</size>";

        var width = label.PreferredWidth;

        // One call per run: the tags are left out, the bold flag is passed on, and 50% of 40
        // arrives as 20.
        Assert.Equal(["+@40b", "70@20"], measurer.Calls);
        Assert.Equal(1 * 40 + 2 * 20, width);
    }

    [Fact]
    public void Without_a_backend_font_the_width_is_estimated_from_length_and_size()
    {
        _label.Text = "<color=#ffcc00>1000</color>";
        var four = _label.PreferredWidth;
        _label.Text = "999";

        Assert.Equal(4 * 40 * EstimatedTextMeasurer.Advance, four, 3);
        Assert.True(_label.PreferredWidth < four);
    }

    /// <summary>
    /// The invariant culture keeps 0.5 written with a point on machines whose culture uses a comma.
    /// </summary>
    private static string Describe(IReadOnlyList<TextRun> runs) => string.Join(" / ", runs.Select(r =>
        $"{r.Text}|{Hex(r.Color)}|{r.SizeScale.ToString(System.Globalization.CultureInfo.InvariantCulture)}|{(r.Bold ? "b" : "-")}"));

    private static string Hex(Color c) =>
        string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255)).ToString("x2")));

    private sealed class RecordingMeasurer : ITextMeasurer
    {
        public List<string> Calls { get; } = new();

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            Calls.Add($"{text}@{fontSize}{(bold ? "b" : "")}");
            // Weight does not affect the width, so the expected sum stays simple: 1 character at
            // 40 plus 2 at 20 make 80.
            return text.Length * fontSize;
        }
    }
}
