/*
 * Sets screen insets, shows the top screen and compares the pixel rectangles of the active
 * buttons. Each must lie within the safe area from top to bottom, and no two may overlap; left and
 * right edges are not compared with the safe area.
 */
using Engine;
using Xunit;
using static Brinedash.Tests.Support.ScreenGeometry;

namespace Brinedash.Tests.Ui;

/// <summary>A deep notch and home bar make the top screen smaller, never crowded: its buttons stay in the safe area and clear of each other.</summary>
public sealed class NotchLayoutTests : IDisposable
{
    private readonly UiGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(80, 40)]
    [InlineData(200, 150)]
    public void The_top_screens_buttons_fit_the_safe_area_without_touching(float top, float bottom)
    {
        _game.World.Screen.SetInsets(top, bottom);
        _game.Screens.Top.Show();
        _game.Frames(3);

        var safe = _game.World.Screen.SafeArea;
        var buttons = new List<Button>();
        _game.World.FindComponents(buttons);
        var rects = buttons.Where(b => b.IsActiveAndEnabled).Select(b => (b.Name, Rect: ScreenRect(b))).ToList();
        // Without a minimum count, the loops below would pass on an empty list.
        Assert.True(rects.Count >= 8);
        foreach (var (name, r) in rects)
            Assert.True(r.Y >= safe.Y - 0.5f && r.Y + r.Height <= safe.Y + safe.Height + 0.5f, $"{name} at {r} leaves the safe area {safe}");
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no button with itself.
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect, slack: 1), $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
        }
    }
}
