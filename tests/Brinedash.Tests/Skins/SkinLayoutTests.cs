/*
 * Opens the skin scene at several window sizes and checks that its controls can be reached by a
 * finger: inside the safe area, not overlapping, and large enough. The rectangles are compared in
 * canvas units and turned back into pixels for the size check.
 */
using Engine;
using Xunit;
using static Brinedash.Tests.Support.ScreenGeometry;

namespace Brinedash.Tests.Skins;

public sealed class SkinLayoutTests
{
    // Portrait phones, the smallest window, a square-ish and a landscape window, and a notch with a home bar.
    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(400, 700, 0, 0)]
    [InlineData(1080, 2400, 0, 0)]
    [InlineData(800, 600, 0, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(540, 1170, 90, 60)]
    public void Every_control_sits_inside_the_safe_area_apart_from_the_others_and_big_enough_to_press(int width, int height, int insetTop, int insetBottom)
    {
        using var game = new SkinGame(Enumerable.Range(0, 8).Select(i => (SkinType)i).ToArray(), width, height);
        // The insets are set before the scene opens, so its first layout already has them.
        game.World.Screen.SetInsets(insetTop, insetBottom);
        SaveData.Money = 1000;
        game.Open();
        // Forced active so that its place is measured whatever the screen decided about showing
        // it; the next frame runs with it on.
        game.Scene.UnlockButton.GameObject.SetActive(true);
        game.Frame();

        var canvas = Canvas.Of(game.Scene.BackButton.Transform)!;
        var scale = canvas.ScaleFactor;
        var safe = game.World.Screen.SafeArea;
        // The screen gives pixels and the controls give canvas units, so the area is divided by
        // the scale: at 0.5, 540 pixels become 1080 units.
        var safeArea = new Rect(safe.X / scale, safe.Y / scale, safe.Width / scale, safe.Height / scale);
        var cells = game.Cells.Take(6).Select(c => c.RectTransform.CanvasRect).ToArray();
        var controls = new[]
        {
            game.Scene.BackButton.RectTransform.CanvasRect,
            game.Scene.UnlockButton.RectTransform.CanvasRect,
            game.Scene.GetCoinButton.RectTransform.CanvasRect,
            game.Indicator.RightArrow.RectTransform.CanvasRect,
        }.Concat(cells).ToArray();

        Assert.All(controls, r => Assert.True(Inside(r, safeArea), $"{r} lies inside the safe area {safeArea}"));
        for (var i = 0; i < controls.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself: ten controls
            // make 45 pairs.
            for (var j = i + 1; j < controls.Length; j++)
                Assert.False(Overlap(controls[i], controls[j]), $"{controls[i]} and {controls[j]} are apart");
        }

        // A finger is about 7 mm: at least 40 pixels on any of these screens.
        Assert.All(controls, r => Assert.True(MathF.Min(r.Width, r.Height) * scale >= 40, $"{r} is big enough to press"));
        Assert.All(cells, r => Assert.Equal(r.Width, r.Height, 2));
    }

    /// <summary>
    /// Half a canvas unit of slack on each side absorbs rounding.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
