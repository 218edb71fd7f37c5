using System.Numerics;

namespace Engine;

/// <summary>
/// A drag-scrollable view: dragging moves <see cref="Content"/> under <see cref="Viewport"/> (the
/// view's own rectangle unless set), along the enabled axes. Let go, the content glides on and
/// slows down (<see cref="Inertia"/>, <see cref="DecelerationRate"/>) and, when elastic, springs
/// back inside the edges. Presses on the buttons inside the content still click unless they turn
/// into a drag. Subclasses can take over the drag by overriding <see cref="OnBeginDrag"/>,
/// <see cref="OnDrag"/> and <see cref="OnEndDrag"/>, calling the base to keep the normal handling.
/// Works on real time, so it scrolls while the game is paused.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Below this speed (canvas units per second) the content stops.</summary>
    private const float StopSpeed = 1f;

    private RectTransform? _viewport;
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window over the content; the view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back inside the edges.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>Stops any gliding or springing; the content stays where it is.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>A press that may become a drag stops the content, as a finger on a moving list does.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || Canvas.Of(Transform) is not { } canvas)
            return;
        _pointerStart = canvas.ScreenToCanvas(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null || Canvas.Of(Transform) is not { } canvas)
            return;
        var target = _contentStart + (canvas.ScreenToCanvas(eventData.Position) - _pointerStart);
        var current = Content.AnchoredPosition;
        var offset = EdgeOffset(target - current);
        target += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = Viewport.CanvasRect;
            if (offset.X != 0)
                target.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0)
                target.Y -= RubberDelta(offset.Y, view.Height);
        }

        SetContentPosition(target);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content is null)
            return;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            if (!_dragging)
                Glide(dt);
            else if (Inertia)
                _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - _previousPosition) / dt, MathF.Min(1f, dt * 10));
        }

        _previousPosition = Content.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private void Glide(float dt)
    {
        var content = Content!;
        var offset = EdgeOffset(Vector2.Zero);
        if (offset == Vector2.Zero && _velocity == Vector2.Zero)
            return;
        var position = content.AnchoredPosition;
        position.X = GlideAxis(position.X, offset.X, ref _velocity.X, dt);
        position.Y = GlideAxis(position.Y, offset.Y, ref _velocity.Y, dt);
        if (MovementType == ScrollMovementType.Clamped)
            position += EdgeOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    private float GlideAxis(float position, float offset, ref float velocity, float dt)
    {
        if (MovementType == ScrollMovementType.Elastic && offset != 0)
        {
            position = SmoothDamp(position, position + offset, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < StopSpeed)
                velocity = 0;
            return position;
        }

        if (!Inertia)
        {
            velocity = 0;
            return position;
        }

        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < StopSpeed)
            velocity = 0;
        return position + velocity * dt;
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside
    /// the edges on each enabled axis (zero when it already does). Content smaller than the view
    /// counts as view-sized, placed by its pivot.
    /// </summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted)
            return Vector2.Zero;
        var view = Viewport.CanvasRect;
        var content = Content!.CanvasRect;
        var pivot = Content.Pivot;
        return new Vector2(
            Horizontal ? AxisOffset(view.X, view.Width, content.X + delta.X, content.Width, pivot.X) : 0,
            Vertical ? AxisOffset(view.Y, view.Height, content.Y + delta.Y, content.Height, pivot.Y) : 0);
    }

    private static float AxisOffset(float viewMin, float viewSize, float contentMin, float contentSize, float pivot)
    {
        if (contentSize < viewSize)
        {
            contentMin -= (viewSize - contentSize) * pivot;
            contentSize = viewSize;
        }

        var pastStart = viewMin - contentMin;
        var pastEnd = viewMin + viewSize - (contentMin + contentSize);
        if (pastStart < -0.001f)
            return pastStart;
        if (pastEnd > 0.001f)
            return pastEnd;
        return 0;
    }

    /// <summary>
    /// How far content pulled <paramref name="overStretch"/> past an edge actually follows: almost
    /// all of a small pull, ever less of a long one, never more than the view's size.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/> that arrives in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never overshoot the target.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }

        return result;
    }
}
