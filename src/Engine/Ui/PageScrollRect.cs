using System.Numerics;
using R3;

namespace Engine;

/// <summary>
/// A horizontal scroll view that rests only on whole pages. Every active child of the content is
/// one page, as wide and tall as the view, side by side from the left (<see cref="LayoutPages"/>).
/// Let go, the content slides to the nearest page, or one page on when the pointer was still
/// moving fast enough at the release (a flick); <see cref="MovePage"/> slides to a page in
/// <see cref="MoveSeconds"/>, and drags are ignored while a slide runs. The page width is the
/// view's width as it is now, so a resized window keeps showing whole pages.
/// </summary>
public class PageScrollRect : ScrollRect
{
    public const float MoveSeconds = 0.2f;

    /// <summary>
    /// The last movement of a drag, in screen pixels per 1/60 s, from which the release counts as a
    /// flick. Measured per time rather than per frame, so a flick needs the same speed at 30 and at
    /// 144 frames a second.
    /// </summary>
    public const float FlickPixels = 5f;

    private const float FlickFrameSeconds = 1f / 60f;

    private UiEvent<int>? _onPageChanged;
    private Tween? _move;
    private int _prevPageIndex;
    private bool _moving;
    private float _lastMoveSeconds = FlickFrameSeconds;
    private int _laidOutPages = -1;

    public PageScrollRect() => Vertical = false;

    /// <summary>The page last moved to.</summary>
    public int PageIndex => _prevPageIndex;

    /// <summary>True while a page move slides the content.</summary>
    public bool IsMoving => _moving;

    /// <summary>One page's width in canvas units: the view's own width.</summary>
    public float PageWidth => RectTransform.CanvasRect.Width;

    private UiEvent<int> PageChanged => _onPageChanged ??= new UiEvent<int>(GameObject);

    /// <summary>The index of every page move, reported when the move begins; completes when the view's object is destroyed.</summary>
    public Observable<int> OnPageChangedAsObservable() => PageChanged.AsObservable();

    /// <summary>The number of pages the content holds: its width in page widths, to the nearest whole number (halves to even).</summary>
    public int CalcPageNum()
    {
        var width = PageWidth;
        if (Content is null || !(width > 0))
            return 0;
        return (int)Math.Round(Content.CanvasRect.Width / width, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Slides the content to <paramref name="pageIndex"/>, clamped to the pages there are, and reports
    /// the page at once. Ignored while a move runs.
    /// </summary>
    public void MovePage(int pageIndex)
    {
        if (_moving || Content is null)
            return;
        _moving = true;
        pageIndex = Math.Clamp(pageIndex, 0, Math.Max(0, CalcPageNum() - 1));

        var content = Content;
        var from = content.AnchoredPosition.X;
        // The end is read every frame, so a window resized during the slide still lands on the page.
        _move = World.Tweens.Float(0f, 1f, MoveSeconds, p =>
                content.AnchoredPosition = content.AnchoredPosition with { X = from + (PageX(pageIndex) - from) * p })
            .SetUpdate(realTime: true)
            .SetLink(content.GameObject)
            .OnComplete(EndMove);

        _prevPageIndex = pageIndex;
        _onPageChanged?.Invoke(pageIndex);
    }

    /// <summary>
    /// Lays the content out as a row of pages: the content becomes as many view widths wide as it has
    /// active children, each child one view wide. Done every frame; call it after adding or removing
    /// pages to see the new row at once.
    /// </summary>
    public void LayoutPages()
    {
        if (Content is null)
            return;
        var pages = CountActivePages();
        // Anchors in view widths keep the row the view's size whatever the window does, with no work per frame.
        Content.AnchorMin = new Vector2(0, 0);
        Content.AnchorMax = new Vector2(pages, 1);
        Content.Pivot = new Vector2(0, 0.5f);
        Content.SizeDelta = Vector2.Zero;
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = 0 };
        _laidOutPages = pages;
        if (pages == 0)
            return;

        var index = 0;
        for (var i = 0; i < Content.ChildCount; i++)
        {
            var child = Content.GetChild(i);
            if (!IsPage(child) || child is not RectTransform page)
                continue;
            page.AnchorMin = new Vector2((float)index / pages, 0);
            page.AnchorMax = new Vector2((float)(index + 1) / pages, 1);
            page.Pivot = new Vector2(0.5f, 0.5f);
            page.AnchoredPosition = Vector2.Zero;
            page.SizeDelta = Vector2.Zero;
            index++;
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!_moving)
            base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (eventData.Delta.X != 0)
            _lastMoveSeconds = Time.UnscaledDeltaTime;
        base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        // A drag that began during a move was never taken up: its end, after the move, is no flick either.
        if (_moving || !IsDragging)
            return;
        base.OnEndDrag(eventData);
        StopMovement();
        if (Content is null || !(PageWidth > 0))
            return;

        var page = (int)Math.Round(-Content.AnchoredPosition.X / PageWidth, MidpointRounding.ToEven);
        if (page == _prevPageIndex && IsFlick(eventData.Delta.X))
            page += eventData.Delta.X < 0 ? 1 : -1;
        MovePage(page);
    }

    protected internal override void LateUpdate()
    {
        if (Content is not null && CountActivePages() != _laidOutPages)
            LayoutPages();
        // At rest the content sits on its page; after a resize the page's place has moved.
        if (Content is not null && !_moving && !IsDragging && Velocity == Vector2.Zero)
        {
            var x = PageX(_prevPageIndex);
            if (MathF.Abs(Content.AnchoredPosition.X - x) > 0.01f)
                Content.AnchoredPosition = Content.AnchoredPosition with { X = x };
        }

        base.LateUpdate();
    }

    protected internal override void OnDestroy() => _move?.Kill();

    private bool IsFlick(float deltaX)
    {
        var seconds = _lastMoveSeconds > 0 ? _lastMoveSeconds : FlickFrameSeconds;
        // A hair of slack: a frame of exactly 1/60 s does not come out exactly 1/60 in floats.
        return MathF.Abs(deltaX) * (FlickFrameSeconds / seconds) >= FlickPixels - 0.001f;
    }

    private float PageX(int pageIndex) => -PageWidth * pageIndex;

    private int CountActivePages()
    {
        var pages = 0;
        for (var i = 0; i < Content!.ChildCount; i++)
        {
            if (IsPage(Content.GetChild(i)))
                pages++;
        }

        return pages;
    }

    private static bool IsPage(Transform child) => child.GameObject is { ActiveSelf: true, IsDestroying: false };

    private void EndMove()
    {
        StopMovement();
        _moving = false;
        _move = null;
    }
}
