using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the primary pointer to the top-most raycast target under it: pointer down at the press,
/// pointer up at the release, a click when the press comes up over the object that took it, and a
/// drag (begin, every move, end) once the press has moved past <see cref="DragThreshold"/>. Events go
/// to the nearest enabled handler up the hierarchy from the target, so a button's label or icon
/// passes its presses to the button. Back, and the keyboard and gamepad focus
/// (<see cref="FocusedControl"/>), are routed first. Runs in the world's user-interface phase, before updates.
/// </summary>
public sealed partial class EventSystem : IWorldSystem
{
    /// <summary>Screen pixels a press must travel before it becomes a drag.</summary>
    public const float DefaultDragThreshold = 10f;

    private readonly World _world;
    private readonly PointerEventData _data = new();
    private readonly List<Component> _handlerScratch = new();
    private readonly List<BackKey> _backKeys = new();
    private Vector2 _lastPosition;
    private bool _pressing;

    internal EventSystem(World world) => _world = world;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Raised for every click of every button of the world, before the button's own handlers: one place for a click sound.</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>The object of the top-most raycast target under the pointer while it is held; null otherwise.</summary>
    public GameObject? HoveredObject { get; private set; }

    internal void ReportClick(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>The press under way, or null between presses.</summary>
    public PointerEventData? CurrentPress => _pressing ? _data : null;

    /// <summary>True while the held pointer is over <paramref name="gameObject"/> or one of its descendants.</summary>
    public bool IsPointerOver(GameObject gameObject)
    {
        for (var t = HoveredObject?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == gameObject)
                return true;
        }

        return false;
    }

    /// <summary>
    /// True when a press at the middle of <paramref name="target"/> would reach it (or a child):
    /// no overlay, dialog or fade is over it. Keys that act on an element use it, since they have
    /// no position of their own to route by.
    /// </summary>
    public bool IsUncovered(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.GameObject.ActiveInHierarchy)
            return false;
        _world.Interface.Build();
        return HitsInBuiltList(target);
    }

    /// <summary>A press at the middle of <paramref name="target"/> reaches it, by the interface list as last built.</summary>
    private bool HitsInBuiltList(RectTransform target)
    {
        if (Canvas.Of(target) is not { } canvas)
            return false;
        var middle = target.CanvasRect.Center * canvas.ScaleFactor;
        var hit = _world.Interface.HitTest(new Vector2(middle.X, _world.Screen.Height - middle.Y));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == target)
                return true;
        }

        return false;
    }

    internal void AddBackKey(BackKey key) => _backKeys.Add(key);

    internal void RemoveBackKey(BackKey key) => _backKeys.Remove(key);

    void IWorldSystem.UiEvents()
    {
        RouteBack();
        RouteFocus();
        var input = _world.Input;
        var position = input.Position;
        if (input.WasPressedThisFrame)
            Press(position);
        if (!_pressing)
        {
            HoveredObject = null;
            return;
        }

        Move(position, input.WasReleasedThisFrame);
        if (input.WasReleasedThisFrame)
            Release();
    }

    /// <summary>A press of back clicks the last enabled back key whose button can be pressed now.</summary>
    private void RouteBack()
    {
        var back = _world.Actions.Back;
        if (!back.WasPressedThisFrame)
            return;
        for (var i = _backKeys.Count - 1; i >= 0; i--)
        {
            var button = _backKeys[i].Button;
            if (button is { Interactable: true, IsActiveAndEnabled: true } && IsUncovered(button.RectTransform) && back.TryTakePress())
            {
                button.Click();
                return;
            }
        }

        // With nowhere to go back to, back puts the focus away, so the gamepad's A holds to run again.
        if (_focused is not null && back.TryTakePress())
            HideFocus();
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position);
        _pressing = true;
        _lastPosition = position;
        _data.BeginPress(position, hit);
        HoveredObject = hit?.GameObject;
        if (hit is null)
            return;

        var target = hit.GameObject;
        var press = FindHandler<IPointerDownHandler>(target);
        if (press is not null)
            Execute<IPointerDownHandler>(press, static (h, e) => h.OnPointerDown(e));
        else
            press = FindHandler<IPointerClickHandler>(target);
        _data.PointerPress = press;

        _data.PointerDrag = FindHandler<IDragHandler>(target);
        if (_data.PointerDrag is not null)
            Execute<IInitializePotentialDragHandler>(_data.PointerDrag, static (h, e) => h.OnInitializePotentialDrag(e));
        if (press is not null || _data.PointerDrag is not null)
            _world.Input.TakePress();
    }

    /// <summary>Hands a held press that nothing took to the target under it, when that target takes held presses.</summary>
    private void HandOverUntakenPress(Graphic? hit)
    {
        if (_world.Input.IsPressTaken || _data.IsDragging || _data.PointerPress is not null || hit is null)
            return;
        var taker = FindHandler<IPointerDownHandler>(hit.GameObject);
        if (taker?.GetComponent<PointerEvents>() is not { TakesHeldPresses: true, IsActiveAndEnabled: true })
            return;
        _data.PointerPress = taker;
        _data.PressedGraphic = hit;
        _world.Input.TakePress();
        Execute<IPointerDownHandler>(taker, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 position, bool releasing)
    {
        var frameDelta = position - _lastPosition;
        _lastPosition = position;
        if (!releasing || frameDelta != Vector2.Zero)
            _data.Delta = frameDelta;
        _data.Position = position;
        var hit = Raycast(position);
        _data.CurrentGraphic = hit;
        HoveredObject = hit?.GameObject;
        if (!releasing)
            HandOverUntakenPress(hit);

        var drag = _data.PointerDrag;
        if (drag is null)
            return;
        var began = false;
        if (!_data.IsDragging && (!_data.UseDragThreshold || Vector2.Distance(position, _data.PressPosition) >= DragThreshold))
        {
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            _data.IsDragging = true;
            began = true;
            // The drag belongs to the scroll view, not to the button it started on: that button lets go.
            if (_data.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                _data.PointerPress = null;
            }
        }

        if (_data.IsDragging && (began || frameDelta != Vector2.Zero))
            Execute<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    private void Release()
    {
        var press = _data.PointerPress;
        if (press is not null)
        {
            Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            var clickTarget = FindHandler<IPointerClickHandler>(_data.CurrentGraphic?.GameObject);
            if (clickTarget == press)
                Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }

        if (_data.IsDragging && _data.PointerDrag is { } drag)
            Execute<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));

        _pressing = false;
        HoveredObject = null;
        _data.EndPress();
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose enabled components handle T.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Calls every enabled handler of T on <paramref name="target"/>; a failing handler is logged and the rest still run.</summary>
    private void Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed)
            return;
        // Handlers may add or remove components, or raise events of their own: work on a copy.
        var start = _handlerScratch.Count;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T)
                _handlerScratch.Add(components[i]);
        }

        try
        {
            for (var i = start; i < _handlerScratch.Count; i++)
            {
                var component = _handlerScratch[i];
                if (!component.IsActiveAndEnabled)
                    continue;
                try
                {
                    call((T)(object)component, _data);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _handlerScratch.RemoveRange(start, _handlerScratch.Count - start);
        }
    }
}
