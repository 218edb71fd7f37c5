/*
 * Tests the component that turns the screen's safe area, given in pixels, into panel anchors,
 * given as shares of the screen. CreateFitter wires a fitter to a panel; a test then changes the
 * fake screen, runs a frame so that the fitter can notice, and reads the anchors.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Side;

public sealed class SafeAreaFitterTests : IDisposable
{
    private readonly SideGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_notch_change_moves_the_panel_anchors_on_the_next_frame()
    {
        var (fitter, panel) = CreateFitter();
        _game.Frame();
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));

        // 540×960 pixels with a 60-pixel notch at the top and a 30-pixel bar at the bottom.
        _game.World.Screen.SetSafeArea(new Rect(0, 30, 540, 870));
        _game.Frame();

        // The bottom anchor is 30 / 960 and the top anchor (30 + 870) / 960, since the rectangle
        // holds a height and not a top edge.
        Assert.Equal(new Vector2(0, 30 / 960f), panel.AnchorMin);
        Assert.Equal(new Vector2(1, 900 / 960f), panel.AnchorMax);
        Assert.Equal(new Rect(0, 30, 540, 870), fitter.LastSafeArea);
    }

    [Fact]
    public void An_unchanged_safe_area_causes_no_work()
    {
        var (_, panel) = CreateFitter();
        _game.Frame();
        // A planted value: if the fitter recalculated, it would overwrite this with zero.
        panel.AnchorMin = new Vector2(0.25f);

        _game.Frames(3);

        Assert.Equal(new Vector2(0.25f), panel.AnchorMin);
    }

    [Fact]
    public void A_resized_window_keeps_a_fixed_safe_area_at_its_new_share_of_the_screen()
    {
        var (_, panel) = CreateFitter();
        _game.World.Screen.SetSafeArea(new Rect(0, 0, 540, 900));
        _game.Frame();

        // The safe area stays 900 pixels high while its share falls from 900 / 960 to 900 / 1200 =
        // 0.75, so a new screen size must also trigger the work.
        _game.World.Screen.SetSize(540, 1200);
        _game.Frame();

        Assert.Equal(new Vector2(1, 900 / 1200f), panel.AnchorMax);
    }

    [Fact]
    public void Without_a_panel_the_fitter_does_nothing()
    {
        var fitter = GameObject.CreateUi("Fitter", world: _game.World).AddComponent(new SafeAreaFitter());
        _game.World.Screen.SetSafeArea(new Rect(0, 30, 540, 870));

        _game.Frames(2);

        // The changed area is not even recorded while there is no panel.
        Assert.Equal(default, fitter.LastSafeArea);
    }

    private (SafeAreaFitter Fitter, RectTransform Panel) CreateFitter()
    {
        var canvas = GameObject.CreateUi("Canvas", world: _game.World);
        canvas.AddComponent<Canvas>();
        var panel = GameObject.CreateUi("Panel", canvas.Transform).RectTransform;
        var fitter = canvas.AddComponent(new SafeAreaFitter { SafeAreaContent = panel });
        return (fitter, panel);
    }
}
