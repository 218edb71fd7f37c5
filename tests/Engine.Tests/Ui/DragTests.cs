/*
 * Checks how a horizontal scroll view turns pointer movement into drags, glides and spring-back,
 * and when a cell on it still gets its click. xUnit makes a new instance for each test, so the
 * constructor builds a fresh scene and Dispose tears it down. Tests steer the pointer through _ui
 * in canvas units, two to a pixel, then read the content position, the cell's click count, or the
 * events that the nested RecordingScrollRect logs before handing them to the real ScrollRect.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Ui;

public sealed class DragTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly RecordingScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Button _cell;
    /// <summary>
    /// Gives the number of clicks so far, so it has to be called after the gesture under test.
    /// </summary>
    private readonly Func<int> _cellClicks;

    public DragTests()
    {
        // A 400×400 view at (100, 100) over content three views wide, with a button cell on it.
        var canvas = _ui.Canvas();
        var view = UiScene.Image("View", canvas.Transform, new(100, 100), new(400, 400));
        _scroll = view.GameObject.AddComponent<RecordingScrollRect>();
        // With vertical scrolling off, only the X of the content position matters in these tests.
        _scroll.Vertical = false;
        _content = UiScene.Element("Content", view.Transform, Vector2.Zero, new(1200, 400)).RectTransform;
        _scroll.Content = _content;
        (_cell, _cellClicks) = UiScene.Button("Cell", _content, new(50, 50), new(200, 200));
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_press_that_moves_past_the_threshold_drags_the_view_and_the_cell_does_not_click()
    {
        _ui.PressAt(new(200, 200));
        // 10 units are 5 pixels, under the threshold: no drag event yet, and the cell stays
        // pressed.
        _ui.MoveTo(new(190, 200));
        Assert.Empty(_scroll.Calls);
        Assert.True(_cell.IsPressed);

        // 30 canvas units are 15 pixels, past the 10-pixel threshold.
        _ui.MoveTo(new(170, 200));
        // Crossing the threshold sends begin and the first drag in the same frame, and takes the
        // press away from the cell.
        Assert.Equal(["begin", "drag"], _scroll.Calls);
        Assert.False(_cell.IsPressed);
        _ui.MoveTo(new(100, 200));
        // The content follows the pointer from where the drag began: 70 units to the left.
        Assert.Equal(-70, _content.AnchoredPosition.X, 3);
        _ui.Release();

        Assert.Equal(["begin", "drag", "drag", "end"], _scroll.Calls);
        Assert.Equal(0, _cellClicks());
    }

    [Fact]
    public void A_cell_scrolled_out_of_the_viewport_takes_no_click_where_it_would_be_drawn()
    {
        // The cell now lies at 600..800 across, right of the view's 100..500: drawn nowhere.
        _content.AnchoredPosition = new Vector2(450, 0);

        _ui.Click(new(700, 200));

        Assert.Equal(0, _cellClicks());
        // Raycast takes a screen position while the scene helpers take canvas units, hence the
        // conversion.
        Assert.Null(_ui.Events.Raycast(UiScene.ToScreen(new(700, 200))));
    }

    [Fact]
    public void The_shown_part_of_a_half_scrolled_cell_still_clicks()
    {
        // The cell lies at 350..550 across: its left part shows in the view, its right part does not.
        _content.AnchoredPosition = new Vector2(200, 0);

        // 520 is inside the cell but past the view's right edge at 500; 450 is inside both.
        _ui.Click(new(520, 200));
        Assert.Equal(0, _cellClicks());
        _ui.Click(new(450, 200));
        Assert.Equal(1, _cellClicks());
    }

    [Fact]
    public void A_small_wobble_stays_a_click()
    {
        _ui.PressAt(new(200, 200));
        // 10 by 5 units is about 5.6 pixels, so the gesture never becomes a drag.
        _ui.MoveTo(new(210, 205));
        _ui.Release();

        Assert.Empty(_scroll.Calls);
        Assert.Equal(1, _cellClicks());
    }

    [Theory]
    [InlineData(false, -12)]
    [InlineData(true, 0)]
    public void The_end_of_a_drag_reports_the_last_movement_unless_the_pointer_stood_still(bool pauseBeforeRelease, float expectedDeltaX)
    {
        _ui.PressAt(new(300, 200));
        _ui.MoveTo(new(250, 200));
        // The last step is 24 units, which is 12 pixels: the delta is in pixels, negative to the
        // left. A further frame without movement replaces it with 0.
        _ui.MoveTo(new(226, 200));
        if (pauseBeforeRelease)
            _ui.Host.RunFrame();
        _ui.Release();

        Assert.Equal(expectedDeltaX, _scroll.EndDelta.X);
    }

    [Fact]
    public void A_subclass_that_skips_the_base_begin_drag_keeps_the_content_still()
    {
        // Only the base begin call is skipped. The base drag calls still arrive, so this shows
        // that they move nothing without a begun drag.
        _scroll.IgnoreDrags = true;

        _ui.PressAt(new(300, 200));
        _ui.MoveTo(new(200, 200));
        _ui.MoveTo(new(100, 200));
        _ui.Release();

        Assert.Equal(0, _content.AnchoredPosition.X);
        Assert.Equal(["begin", "drag", "drag", "end"], _scroll.Calls);
    }

    [Fact]
    public void A_flung_content_glides_slower_and_slower_until_it_stops()
    {
        _ui.PressAt(new(450, 200));
        // Six moves of equal spacing, from 430 down to 230, leave the content with a steady speed
        // to the left at release.
        for (var x = 430; x >= 230; x -= 40)
            _ui.MoveTo(new(x, 200));
        _ui.Release();
        var released = _content.AnchoredPosition.X;

        var steps = new List<float>();
        var previous = released;
        for (var i = 0; i < 5; i++)
        {
            _ui.Host.RunFrame();
            // The content moves left, so previous minus current is positive while it glides on.
            steps.Add(previous - _content.AnchoredPosition.X);
            previous = _content.AnchoredPosition.X;
        }

        Assert.All(steps, s => Assert.True(s > 0));
        Assert.True(steps[4] < 0.9f * steps[0]);
        // The comparison is exact: the velocity has to reach zero itself within 600 frames, not
        // just become small.
        Assert.True(_ui.Host.RunUntil(() => _scroll.Velocity == Vector2.Zero, maxFrames: 600));
    }

    [Fact]
    public void A_press_on_a_gliding_list_stops_it()
    {
        // Setting the velocity directly starts a glide without a drag; the frame after it lets the
        // glide run before the press.
        _scroll.Velocity = new Vector2(-2000, 0);
        _ui.Host.RunFrame();

        _ui.PressAt(new(300, 200));

        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Content_pulled_past_its_start_gives_less_than_the_pull_and_springs_back()
    {
        _ui.PressAt(new(150, 200));
        _ui.MoveTo(new(200, 200));
        _ui.MoveTo(new(350, 200));
        var pulled = _content.AnchoredPosition.X;
        _ui.Release();

        // The drag began at 200 and the pointer went 150 further: the content follows only part of it.
        Assert.InRange(pulled, 1, 149);
        Assert.True(_ui.Host.RunUntil(() => MathF.Abs(_content.AnchoredPosition.X) < 0.01f, maxFrames: 120));
    }

    [Fact]
    public void Clamped_content_stops_at_the_edge()
    {
        // The content starts at its left limit of 0, so a pull to the right has no room and must
        // leave it exactly there, unlike the elastic pull tested above.
        _scroll.MovementType = ScrollMovementType.Clamped;

        _ui.PressAt(new(150, 200));
        _ui.MoveTo(new(200, 200));
        _ui.MoveTo(new(350, 200));

        Assert.Equal(0, _content.AnchoredPosition.X);
    }

    private sealed class RecordingScrollRect : ScrollRect
    {
        public List<string> Calls { get; } = new();

        public bool IgnoreDrags { get; set; }

        public Vector2 EndDelta { get; private set; }

        public override void OnBeginDrag(PointerEventData eventData)
        {
            // Logged before the base call and even when that is skipped, so Calls shows what was
            // delivered, not what the scroll view did with it.
            Calls.Add("begin");
            if (!IgnoreDrags)
                base.OnBeginDrag(eventData);
        }

        public override void OnDrag(PointerEventData eventData)
        {
            Calls.Add("drag");
            base.OnDrag(eventData);
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            Calls.Add("end");
            // Copied during the event, so the test can read the delta after the release is over.
            EndDelta = eventData.Delta;
            base.OnEndDrag(eventData);
        }
    }
}
