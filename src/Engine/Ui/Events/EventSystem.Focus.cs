using System.Numerics;

namespace Engine;

public sealed partial class EventSystem
{
    /// <summary>How much a step to the side costs against a step in the pressed direction when the focus picks the next control.</summary>
    private const float SidewaysCost = 2f;

    /// <summary>The order a frame's moves are made in when several came at once.</summary>
    private static readonly NavigationDirection[] Directions =
        [NavigationDirection.Up, NavigationDirection.Down, NavigationDirection.Left, NavigationDirection.Right];

    private readonly List<IFocusable> _focusScratch = new();
    private IFocusable? _focused;
    private Vector2? _focusPoint;
    private Vector2 _lastPointer;

    /// <summary>
    /// The control the keyboard or gamepad focus rests on, or null while no focus shows. The focus
    /// shows from the first arrow, d-pad or stick push and hides when the pointer moves or presses,
    /// when back finds nothing else to do, and when its control can no longer be pressed (hidden,
    /// greyed, covered by a dialog or a fade); the next push shows it again on the control nearest
    /// to where it was.
    /// </summary>
    public IFocusable? FocusedControl => _focused;

    /// <summary>Where a control lies on the screen, in pixels from the bottom left; null when it is on no canvas.</summary>
    public static Rect? ScreenRectOf(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (Canvas.Of(rect) is not { } canvas)
            return null;
        var r = rect.CanvasRect;
        var scale = canvas.ScaleFactor;
        return new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    /// <summary>Moves, shows, hides and presses the focus from this frame's keys and pad; runs before the pointer's events.</summary>
    private void RouteFocus()
    {
        var pointer = _world.Input;
        if (pointer.WasPressedThisFrame || pointer.Position != _lastPointer)
            HideFocus();
        _lastPointer = pointer.Position;

        var actions = _world.Actions;
        var moves = actions.Moves;
        var confirm = actions.Confirm.WasPressedThisFrame && _focused is not null;
        if (_focused is null && !moves.Any)
            return;

        _world.Interface.Build();
        if (_focused is not null && !CanFocus(_focused))
            HideFocus();
        if (moves.Any)
        {
            CollectFocusables();
            try
            {
                foreach (var direction in Directions)
                {
                    for (var i = moves.Count(direction); i > 0; i--)
                        MoveFocus(direction);
                }
            }
            finally
            {
                _focusScratch.Clear();
            }
        }

        if (confirm && _focused is { } control && actions.Confirm.TryTakePress())
        {
            actions.ConfirmTaken();
            control.Activate();
        }
    }

    private void HideFocus()
    {
        if (_focused is not null)
            _focusPoint = CentreOf(_focused);
        _focused = null;
    }

    /// <summary>
    /// A push while no focus shows puts it on the control nearest to where it last was (the middle
    /// of the screen at first); a push while it shows moves it to the nearest control that lies in
    /// that direction, where a control off to the side counts as further away. With none there,
    /// the focus stays.
    /// </summary>
    private void MoveFocus(NavigationDirection direction)
    {
        if (_focused is null)
        {
            var from = _focusPoint ?? new Vector2(_world.Screen.Width / 2f, _world.Screen.Height / 2f);
            _focused = Nearest(from, Vector2.Zero);
            return;
        }

        var step = direction switch
        {
            NavigationDirection.Up => Vector2.UnitY,
            NavigationDirection.Down => -Vector2.UnitY,
            NavigationDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        _focused = Nearest(CentreOf(_focused), step) ?? _focused;
    }

    /// <summary>The candidate closest to <paramref name="from"/>; with a direction, only those lying that way, scored by distance along it plus <see cref="SidewaysCost"/> times the distance across.</summary>
    private IFocusable? Nearest(Vector2 from, Vector2 direction)
    {
        IFocusable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _focusScratch)
        {
            if (candidate == _focused)
                continue;
            var offset = CentreOf(candidate) - from;
            float score;
            if (direction == Vector2.Zero)
            {
                score = offset.Length();
            }
            else
            {
                var along = Vector2.Dot(offset, direction);
                if (along < 1f)
                    continue;
                var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
                score = along + SidewaysCost * across;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    private void CollectFocusables()
    {
        _focusScratch.Clear();
        _world.FindComponents(_focusScratch);
        _focusScratch.RemoveAll(c => !CanFocus(c));
    }

    /// <summary>The control can be pressed and a pointer at its middle would reach it; needs the interface list built for this frame.</summary>
    private bool CanFocus(IFocusable control) =>
        control.CanTakeFocus && control.RectTransform.GameObject.ActiveInHierarchy && HitsInBuiltList(control.RectTransform);

    private static Vector2 CentreOf(IFocusable control) => ScreenRectOf(control.RectTransform)?.Center ?? Vector2.Zero;
}
