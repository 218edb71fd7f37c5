using Engine;
using Xunit;
using static Brinedash.Tests.Support.ScreenGeometry;

namespace Brinedash.Tests.Ui;

/// <summary>
/// The captions under the top screen's side buttons, on the smallest and the usual phone screens
/// and in the portrait frame of a landscape window: tall enough to read, under the button's rim
/// and shadow rather than on them, and clear of every other button and caption.
/// </summary>
public sealed class SideCaptionLayoutTests : IDisposable
{
    /// <summary>Smallest caption height, in screen pixels, that still reads at a glance.</summary>
    private const float ReadablePixels = 18f;

    private readonly UiGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(400, 700)]
    [InlineData(540, 960)]
    [InlineData(405, 720)]
    public void Every_caption_reads_at_its_size_below_its_button_and_clear_of_everything_else(int width, int height)
    {
        _game.World.Screen.SetSize(width, height);
        var top = _game.Screens.Top;
        top.Show();
        _game.Frames(3);

        var scale = Canvas.Of(top.Transform)!.ScaleFactor;
        var buttons = new List<Button>();
        _game.World.FindComponents(buttons);
        buttons = buttons.Where(b => b.IsActiveAndEnabled).ToList();
        var captions = new[] { top.BattleButton, top.ShopButton, top.SkinButton, top.MapButton }
            .Select(b => (Button: b, Caption: b.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!))
            .ToList();

        foreach (var (button, caption) in captions)
        {
            var text = caption.RectTransform.CanvasRect;
            var body = button.RectTransform.CanvasRect;
            Assert.True(caption.DrawnFontSize * scale >= ReadablePixels, $"{caption.Text} is {caption.DrawnFontSize * scale:0.0} px tall");
            Assert.True(text.Y + text.Height <= body.Y - UiKit.ButtonShadowDrop + 0.5f, $"{caption.Text} {text} lies on its button {body}");
            Assert.True(text.X >= 0 && text.X + text.Width <= _game.World.Screen.Width / scale, $"{caption.Text} {text} leaves the screen");
            foreach (var other in buttons)
                Assert.False(Overlap(text, other.RectTransform.CanvasRect), $"{caption.Text} {text} overlaps {other.Name} {other.RectTransform.CanvasRect}");
            foreach (var (_, otherCaption) in captions.Where(c => c.Caption != caption))
                Assert.False(Overlap(text, otherCaption.RectTransform.CanvasRect), $"{caption.Text} overlaps {otherCaption.Text}");
        }
    }
}
