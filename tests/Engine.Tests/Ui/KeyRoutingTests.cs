/*
 * Tests that the primary action and the back key reach the right target without a pointer press.
 * Each test places buttons in a fresh UiScene, sends keys through its host, runs frames to have
 * them processed, and reads the click counters. Buttons that answer to back carry a BackKey
 * component.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Ui;

/// <summary>The keys that are not the pointer: the primary action presses nothing on screen; back presses the last enabled back key that can be pressed.</summary>
public sealed class KeyRoutingTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 100);
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_primary_action_held_with_the_cursor_on_a_button_does_not_press_it()
    {
        var (button, clicks) = UiScene.Button("Shop", _ui.Canvas().Transform, new Vector2(100, 100), Size);
        _ui.PointerAt(new Vector2(200, 150));

        _ui.Host.PressAction();
        _ui.Host.RunFrame();
        _ui.Host.ReleaseAction();
        _ui.Host.RunFrame();

        Assert.Equal(0, clicks());
        Assert.False(button.IsPressed);
        // Shows that the key did arrive as the primary action, so the zero clicks above are not
        // due to lost input.
        Assert.True(_ui.World.Actions.Primary.WasReleasedThisFrame);
    }

    [Fact]
    public void Back_clicks_the_back_key_enabled_last_and_a_closed_dialog_hands_back_to_the_screen_below()
    {
        var canvas = _ui.Canvas().Transform;
        var (screenBack, screenClicks) = UiScene.Button("ScreenBack", canvas, new Vector2(0, 0), Size);
        screenBack.GameObject.AddComponent<BackKey>();
        var (dialogClose, dialogClicks) = UiScene.Button("DialogClose", canvas, new Vector2(400, 400), Size);
        // The two buttons do not overlap, so it is the later enabling of this BackKey that puts it
        // first, not its place on screen.
        dialogClose.GameObject.AddComponent<BackKey>();

        _ui.Host.PressBack();
        _ui.Host.RunFrames(2);
        Assert.Equal((0, 1), (screenClicks(), dialogClicks()));

        dialogClose.GameObject.SetActive(false);
        _ui.Host.PressBack();
        _ui.Host.RunFrame();
        Assert.Equal((1, 1), (screenClicks(), dialogClicks()));
    }

    [Fact]
    public void Back_does_not_press_a_back_key_that_an_overlay_covers()
    {
        var (back, clicks) = UiScene.Button("Back", _ui.Canvas().Transform, new Vector2(0, 0), Size);
        back.GameObject.AddComponent<BackKey>();
        var overlay = UiScene.Image("Overlay", _ui.Canvas("Fade", sortingOrder: 100).Transform, Vector2.Zero, new Vector2(1080, 1920));

        _ui.Host.PressBack();
        _ui.Host.RunFrame();
        Assert.Equal(0, clicks());

        overlay.GameObject.Destroy();
        // A frame passes after the destroy, so the second back is judged without the overlay in
        // the scene.
        _ui.Host.RunFrame();
        _ui.Host.PressBack();
        _ui.Host.RunFrame();
        Assert.Equal(1, clicks());
    }
}
