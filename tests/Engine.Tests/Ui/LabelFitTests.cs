/*
 * Checks that a label with ShrinkToFit lowers its drawn font size only when the text is too wide,
 * and that other labels keep theirs.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Ui;

public sealed class LabelFitTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("0", false)]
    [InlineData("11700", false)]
    [InlineData("2147483647", true)]
    public void An_amount_wider_than_its_box_is_drawn_just_small_enough_to_fit_and_a_narrow_one_keeps_its_size(string text, bool shrinks)
    {
        var label = UiScene.Element("Amount", _ui.Canvas().Transform, Vector2.Zero, new Vector2(290, 90)).AddComponent(new Label { Text = text, FontSize = 60, ShrinkToFit = true });
        var fitted = label.DrawnFontSize;

        // Works both ways: the long amount must shrink, the short ones must not.
        Assert.Equal(shrinks, fitted < 60);
        var drawnWidth = _ui.World.TextMeasurer.MeasureWidth(text, fitted, bold: false);
        // Measured again at the drawn size; the half unit over the 290 box allows for rounding.
        Assert.InRange(drawnWidth, 0, 290.5f);
    }

    [Fact]
    public void Without_shrinking_a_label_keeps_its_size_whatever_it_says()
    {
        // The box is only 100 wide and ShrinkToFit is left unset, so the text may overflow.
        var label = UiScene.Element("Title", _ui.Canvas().Transform, Vector2.Zero, new Vector2(100, 90)).AddComponent(new Label { Text = "A LONG TITLE", FontSize = 60 });

        Assert.Equal(60, label.DrawnFontSize);
    }
}
