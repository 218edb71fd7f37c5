using System.Numerics;
using R3;
using Xunit;

namespace Engine.Tests.Ui;

public sealed class PageScrollRectTests : IDisposable
{
    // A view 600 canvas units (300 pixels) wide over three pages, plus an inactive page template
    // that is no page. Its left edge is at pixel 50, its middle at pixel y 500.
    private const float PageUnits = 600;
    private const float PagePixels = 300;
    private const float ViewMiddleY = 500;

    private readonly UiScene _ui = new();
    private readonly PageScrollRect _view;
    private readonly RectTransform _content;
    private readonly List<int> _pageChanges = new();

    public PageScrollRectTests()
    {
        var canvas = _ui.Canvas();
        var viewImage = UiScene.Image("View", canvas.Transform, new(100, 720), new(PageUnits, 400));
        _view = viewImage.GameObject.AddComponent<PageScrollRect>();
        _content = UiScene.Element("Content", viewImage.Transform, Vector2.Zero, Vector2.Zero).RectTransform;
        UiScene.Element("PageTemplate", _content, Vector2.Zero, Vector2.Zero).SetActive(false);
        for (var i = 0; i < 3; i++)
            UiScene.Element("Page" + i, _content, Vector2.Zero, Vector2.Zero);
        _view.Content = _content;
        _view.LayoutPages();
        _view.OnPageChangedAsObservable().Subscribe(_pageChanges.Add);
        _ui.Host.RunFrame();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Every_active_page_is_one_view_wide_side_by_side()
    {
        Assert.Equal(3, _view.CalcPageNum());
        var pages = Enumerable.Range(1, 3).Select(i => (RectTransform)_content.GetChild(i)).ToArray();
        Assert.All(pages, p => Assert.Equal(PageUnits, p.CanvasRect.Width, 3));
        Assert.Equal([100f, 700f, 1300f], pages.Select(p => MathF.Round(p.CanvasRect.X, 3)));
    }

    // Drags that end with the content 0.4 or 0.6 page widths left of page 0; the last movement is in
    // pixels over one 1/60 s frame. Short of half way only a flick to the left turns the page.
    [Theory]
    [InlineData(0.4f, 2f, 0)]
    [InlineData(0.4f, -6f, 1)]
    [InlineData(0.4f, -5f, 1)]
    [InlineData(0.4f, -4f, 0)]
    [InlineData(0.6f, 2f, 1)]
    [InlineData(0.6f, -6f, 1)]
    public void A_drag_ends_on_the_nearest_page_or_one_on_for_a_flick(float pagesDragged, float lastMovement, int expectedPage)
    {
        DragLeft(pagesDragged, lastMovement);

        AssertSettlesOn(expectedPage);
        Assert.Equal([expectedPage], _pageChanges);
    }

    [Fact]
    public void A_flick_to_the_right_on_the_first_page_stays_there()
    {
        DragLeft(0.2f, 8f);

        AssertSettlesOn(0);
    }

    // The flick is a speed: 3 pixels in a 1/144 s frame is faster than 5 in a 1/60 s one, 6 pixels in
    // a 1/30 s frame slower.
    [Theory]
    [InlineData(1.0 / 144, -3f, 1)]
    [InlineData(1.0 / 30, -6f, 0)]
    [InlineData(1.0 / 30, -12f, 1)]
    public void The_flick_needs_the_same_speed_at_any_frame_rate(double frameSeconds, float lastMovement, int expectedPage)
    {
        _ui.Host.FrameSeconds = frameSeconds;

        DragLeft(0.3f, lastMovement);

        AssertSettlesOn(expectedPage);
    }

    [Fact]
    public void A_page_move_slides_in_a_fifth_of_a_second_and_reports_the_page_at_once()
    {
        _view.MovePage(2);

        // Reported when asked, before the content has moved.
        Assert.Equal([2], _pageChanges);
        Assert.Equal(2, _view.PageIndex);
        Assert.True(_view.IsMoving);
        Assert.Equal(0, _content.AnchoredPosition.X);

        // 0.1 s in (the slide plays from the next frame): on the way, eased past the half.
        _ui.Host.RunFrames(7);
        Assert.InRange(_content.AnchoredPosition.X, -2 * PageUnits * 0.9f, -PageUnits);
        _ui.Host.RunFrames(6);
        Assert.False(_view.IsMoving);
        Assert.Equal(-2 * PageUnits, _content.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.Zero, _view.Velocity);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(3, 2)]
    [InlineData(99, 2)]
    public void A_page_outside_the_row_is_clamped_to_it(int asked, int expected)
    {
        _view.MovePage(1);
        Settle();
        _pageChanges.Clear();

        _view.MovePage(asked);

        Assert.Equal([expected], _pageChanges);
        AssertSettlesOn(expected);
    }

    [Fact]
    public void A_page_move_while_one_runs_is_ignored()
    {
        _view.MovePage(1);
        _ui.Host.RunFrame();

        _view.MovePage(2);

        Assert.Equal([1], _pageChanges);
        AssertSettlesOn(1);
        _view.MovePage(2);
        AssertSettlesOn(2);
    }

    [Fact]
    public void A_drag_that_begins_during_a_move_is_ignored_to_its_end()
    {
        _view.MovePage(1);

        // The press turns into a drag within the 0.2 s slide and goes on well after it, far to the right.
        PressAt(100);
        MoveTo(130);
        for (var i = 0; i < 20; i++)
            MoveTo(130 + 10 * i);
        Assert.False(_view.IsMoving);
        Assert.Equal(-PageUnits, _content.AnchoredPosition.X, 2);
        Release();

        AssertSettlesOn(1);
    }

    [Fact]
    public void A_resized_window_keeps_the_page_in_view()
    {
        var view = _view.RectTransform;
        view.AnchorMin = new Vector2(0, view.AnchorMin.Y);
        view.AnchorMax = new Vector2(1, view.AnchorMax.Y);
        view.SizeDelta = view.SizeDelta with { X = -200 };
        _view.MovePage(1);
        Settle();

        _ui.World.Screen.SetSize(1280, 720);
        _ui.Host.RunFrame();

        Assert.Equal(3, _view.CalcPageNum());
        var page1 = (RectTransform)_content.GetChild(2);
        Assert.Equal(view.CanvasRect.X, page1.CanvasRect.X, 2);
        Assert.Equal(view.CanvasRect.Width, page1.CanvasRect.Width, 2);
    }

    /// <summary>
    /// Drags the content left by <paramref name="pages"/> page widths in whole frames, the last of
    /// them moving <paramref name="lastMovement"/> pixels, and lets go in the next frame without moving.
    /// </summary>
    private void DragLeft(float pages, float lastMovement)
    {
        const float start = 300;
        // Past the 10-pixel threshold the drag begins; the content follows from there.
        var begin = start - 12;
        var end = begin - pages * PagePixels;
        PressAt(start);
        MoveTo(begin);
        MoveTo((begin + end - lastMovement) / 2);
        MoveTo(end - lastMovement);
        MoveTo(end);
        Assert.Equal(-pages * PageUnits, _content.AnchoredPosition.X, 2);
        Release();
    }

    private void PressAt(float x)
    {
        _ui.Host.PointerAt(new Vector2(x, ViewMiddleY));
        _ui.Host.Press();
        _ui.Host.RunFrame();
    }

    private void MoveTo(float x)
    {
        _ui.Host.PointerAt(new Vector2(x, ViewMiddleY));
        _ui.Host.RunFrame();
    }

    private void Release()
    {
        _ui.Host.Release();
        _ui.Host.RunFrame();
    }

    private void Settle() => Assert.True(_ui.Host.RunUntil(() => !_view.IsMoving, maxFrames: 120));

    private void AssertSettlesOn(int page)
    {
        Settle();
        Assert.Equal(page, _view.PageIndex);
        Assert.Equal(-page * PageUnits, _content.AnchoredPosition.X, 2);
    }
}
