/*
 * Checks which object receives a press, release or click when buttons, images and canvases
 * overlap, and what a press does to a button's look. Each test builds its objects through a
 * UiScene, moves or presses the simulated pointer, then reads click counters, IsPressed or
 * recorded events. Pointer state carries over from one call to the next, so a test presses, moves
 * and releases in that order. xUnit constructs a new instance for each test case, so no scene or
 * counter is shared.
 */
using System.Numerics;
using R3;
using Xunit;

namespace Engine.Tests.Ui;

public sealed class EventRoutingTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 100);
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    public enum Layout
    {
        LaterSibling,
        HigherSortingOrderCreatedFirst,
        EqualSortingOrderMadeLater,
        ChildOverParent,
        NestedCanvasWithItsOwnLowerOrder,
    }

    [Theory]
    [InlineData(Layout.LaterSibling)]
    [InlineData(Layout.HigherSortingOrderCreatedFirst)]
    [InlineData(Layout.EqualSortingOrderMadeLater)]
    [InlineData(Layout.ChildOverParent)]
    [InlineData(Layout.NestedCanvasWithItsOwnLowerOrder)]
    public void Only_the_top_most_of_two_overlapping_buttons_clicks(Layout layout)
    {
        // Both buttons cover (100..300, 100..200); "top" must be the one drawn last.
        (Button Button, Func<int> Clicks) bottom, top;
        switch (layout)
        {
            case Layout.LaterSibling:
                {
                    var canvas = _ui.Canvas();
                    bottom = UiScene.Button("Bottom", canvas.Transform, new(100, 100), Size);
                    top = UiScene.Button("Top", canvas.Transform, new(100, 100), Size);
                    break;
                }

            case Layout.HigherSortingOrderCreatedFirst:
                // Top is made first, so creation order alone would favour Bottom; the sorting
                // order of 10 against 0 puts Top in front.
                top = UiScene.Button("Top", _ui.Canvas("High", sortingOrder: 10).Transform, new(100, 100), Size);
                bottom = UiScene.Button("Bottom", _ui.Canvas("Low", sortingOrder: 0).Transform, new(100, 100), Size);
                break;
            case Layout.EqualSortingOrderMadeLater:
                bottom = UiScene.Button("Bottom", _ui.Canvas("First").Transform, new(100, 100), Size);
                top = UiScene.Button("Top", _ui.Canvas("Second").Transform, new(100, 100), Size);
                break;
            case Layout.ChildOverParent:
                bottom = UiScene.Button("Bottom", _ui.Canvas().Transform, new(100, 100), Size);
                // The position is relative to the parent, so zero offset and equal size lay the
                // child exactly over Bottom.
                top = UiScene.Button("Top", bottom.Button.Transform, Vector2.Zero, Size);
                break;
            // NestedCanvasWithItsOwnLowerOrder lands here. As the default branch it lets the
            // compiler see bottom and top assigned on every path, but a new Layout value without
            // its own case would run this layout too.
            default:
                {
                    // The bottom button comes later in the hierarchy, but its nested canvas sorts below the outer one.
                    var outer = _ui.Canvas("Outer", sortingOrder: 0);
                    top = UiScene.Button("Top", outer.Transform, new(100, 100), Size);
                    // Starting at zero and spanning 1080 by 1920, it leaves Bottom's (100, 100) at
                    // the same spot as Top's.
                    var nested = UiScene.Element("Nested", outer.Transform, Vector2.Zero, new(1080, 1920));
                    nested.AddComponent<Canvas>().SortingOrder = -5;
                    // With its own raycaster the nested canvas can take hits, so Bottom loses on
                    // order and not because it could not be hit.
                    nested.AddComponent<GraphicRaycaster>();
                    bottom = UiScene.Button("Bottom", nested.Transform, new(100, 100), Size);
                    break;
                }
        }

        _ui.Click(new(150, 150));

        Assert.Equal(1, top.Clicks());
        Assert.Equal(0, bottom.Clicks());
    }

    [Fact]
    public void A_press_outside_the_button_does_nothing()
    {
        var (button, clicks) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), Size);
        var downs = 0;
        button.OnPointerDownAsObservable().Subscribe(_ => downs++);

        // The press starts on empty screen. Moving onto the button and releasing there gives no
        // click, because the button did not receive the press.
        _ui.PressAt(new(500, 500));
        Assert.False(button.IsPressed);
        _ui.MoveTo(new(150, 150));
        Assert.False(button.IsPressed);
        _ui.Release();

        Assert.Equal(0, clicks());
        Assert.Equal(0, downs);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_press_that_moves_off_the_button_clicks_only_if_it_comes_back(bool comesBack, int expectedClicks)
    {
        var (button, clicks) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), Size);

        _ui.PressAt(new(150, 150));
        Assert.True(button.IsPressed);
        // Leaving the button drops IsPressed while the pointer is still down, yet the press is not
        // forgotten: returning to (160, 150) before the release still gives the click.
        _ui.MoveTo(new(600, 150));
        Assert.False(button.IsPressed);
        if (comesBack)
            _ui.MoveTo(new(160, 150));
        _ui.Release();

        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void A_tap_between_two_frames_presses_the_button_on_the_first_and_clicks_it_on_the_next()
    {
        var (button, clicks) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), Size);

        _ui.PointerAt(new(150, 150));
        // Press and release both happen before the next frame. They are spread over two frames, so
        // the button shows as pressed for one frame and clicks in the second.
        _ui.Host.Tap();
        _ui.Host.RunFrame();
        Assert.Equal((true, 0), (button.IsPressed, clicks()));

        _ui.Host.RunFrame();
        Assert.Equal((false, 1), (button.IsPressed, clicks()));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Presses_on_a_child_reach_the_button_unless_the_child_is_not_a_raycast_target(bool childIsTarget, int expectedClicks)
    {
        // The button's own image is a hole in the middle: only the child icon lies under the pointer.
        var (button, clicks) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), new(10, 10));
        // Offset by 20 from the button's corner, the icon covers x 120 to 320, while the button's
        // own image ends at x 110. A click at (200, 150) can reach the button only through its
        // child.
        var icon = UiScene.Image("Icon", button.Transform, new(20, 0), Size);
        icon.RaycastTarget = childIsTarget;

        _ui.Click(new(200, 150));

        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_shows_no_press()
    {
        var (button, clicks) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), Size);
        button.Interactable = false;

        _ui.PressAt(new(150, 150));
        // Ten frames give a press animation time to show, so an unchanged scale means none was
        // started.
        _ui.Host.RunFrames(10);
        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(Button.DisabledTint, button.TargetGraphic!.Tint);
        _ui.Release();

        Assert.Equal(0, clicks());
        button.Interactable = true;
        _ui.Click(new(150, 150));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_held_button_shrinks_and_comes_back_to_the_scale_the_game_gave_it()
    {
        var (button, _) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), Size);
        button.Transform.LocalScale = new Vector3(2, 2, 1);

        _ui.PressAt(new(150, 150));
        _ui.Host.RunSeconds(0.2);
        // The press multiplies the scale the button already had by 0.95 on each axis: 2 becomes
        // 1.9 and 1 becomes 0.95. A fixed pressed scale would lose the factor 2 set above.
        Assert.Equal(new Vector3(1.9f, 1.9f, 0.95f), button.Transform.LocalScale);
        Assert.Equal(Button.PressedTint, button.TargetGraphic!.Tint);

        _ui.Release();
        _ui.Host.RunSeconds(0.2);
        Assert.Equal(new Vector3(2, 2, 1), button.Transform.LocalScale);
        Assert.Equal(Color.White, button.TargetGraphic.Tint);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_full_screen_target_on_a_higher_canvas_swallows_the_click_only_with_a_raycaster(bool overlayRaycasts, int expectedClicks)
    {
        var (_, clicks) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), Size);
        // Like the fade overlay: a fully transparent raw image stretched over the whole screen.
        var overlay = _ui.Canvas("Overlay", sortingOrder: 100, raycaster: overlayRaycasts);
        var cover = GameObject.CreateUi("Cover", overlay.Transform);
        cover.RectTransform.Stretch();
        // Full transparency does not stop the image from taking the click; only the case without a
        // raycaster lets it through.
        cover.AddComponent<RawImage>().Color = Color.Clear;

        _ui.Click(new(150, 150));

        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void A_hidden_overlay_no_longer_swallows_touches()
    {
        var (_, clicks) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), Size);
        var overlay = _ui.Canvas("Overlay", sortingOrder: 100);
        var cover = GameObject.CreateUi("Cover", overlay.Transform);
        cover.RectTransform.Stretch();
        cover.AddComponent<RawImage>();

        _ui.Click(new(150, 150));
        overlay.GameObject.SetActive(false);
        _ui.Click(new(150, 150));

        // Two clicks at the same spot count as one: the cover takes the first, and the second gets
        // through once the overlay is inactive.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Pointer_down_fires_at_the_press_and_click_at_the_release()
    {
        var image = UiScene.Image("Play", _ui.Canvas().Transform, new(100, 100), Size);
        var seen = new List<string>();
        image.OnPointerDownAsObservable().Subscribe(_ => seen.Add("down"));
        image.OnPointerUpAsObservable().Subscribe(_ => seen.Add("up"));
        image.OnPointerClickAsObservable().Subscribe(_ => seen.Add("click"));

        _ui.PressAt(new(150, 150));
        Assert.Equal(["down"], seen);
        // Holding for three more frames must add no event; the release then gives up before click.
        _ui.Host.RunFrames(3);
        _ui.Release();

        Assert.Equal(["down", "up", "click"], seen);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_others_still_run()
    {
        var (button, clicks) = UiScene.Button("Button", _ui.Canvas().Transform, new(100, 100), Size);
        // The throwing listener is added before the counting one, so later reaching 1 shows that
        // listeners after the exception still run.
        button.OnClick.AddListener(_ => throw new InvalidOperationException("handler broke"));
        var later = 0;
        button.OnClick.AddListener(_ => later++);

        _ui.Click(new(150, 150));

        Assert.Equal(1, clicks());
        Assert.Equal(1, later);
        Assert.Contains(_ui.Errors, e => e.Contains("handler broke"));
    }
}
