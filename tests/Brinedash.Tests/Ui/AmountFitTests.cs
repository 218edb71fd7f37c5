/*
 * Sets the saved balance, runs 30 frames so the counter can settle, then compares the label's
 * text, box and measured width with the amount and with the pill around it.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Ui;

/// <summary>Amounts stay plain digits and stay in their boxes, however large they grow.</summary>
public sealed class AmountFitTests : IDisposable
{
    private readonly UiGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(11700)]
    [InlineData(int.MaxValue)]
    public void The_balance_stays_inside_the_coin_pill(int money)
    {
        SaveData.Money = money;
        _game.Frames(30);

        var label = _game.Screens.Money.MoneyLabel;
        var pill = ((RectTransform)label.Transform.Parent!).CanvasRect;
        var box = label.RectTransform.CanvasRect;
        Assert.Equal(money.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.True(box.X + box.Width <= pill.X + pill.Width, $"the label ends at {box.X + box.Width}, the pill at {pill.X + pill.Width}");
        // Measured at the size the label is drawn with, so a long amount drawn smaller can still
        // pass; half a unit over is allowed.
        Assert.InRange(_game.World.TextMeasurer.MeasureWidth(label.Text, label.DrawnFontSize, label.Bold), 0, box.Width + 0.5f);
    }
}
