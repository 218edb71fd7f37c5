using System.Numerics;

namespace Engine;

/// <summary>
/// A bar that shows a value between <see cref="MinValue"/> and <see cref="MaxValue"/> by filling
/// its <see cref="Fill"/> image from the left and placing its <see cref="Handle"/> at the value. The
/// value is always kept inside the range; a value that is not a number counts as the minimum.
/// <para>
/// While <see cref="Interactable"/>, a press on it (on any raycast target below it) sets the value
/// under the pointer and a drag carries it along at once, with no threshold, so a finger is never
/// mistaken for a scroll; <see cref="Step"/> moves it by <see cref="StepSize"/>, as arrow keys or a
/// d-pad on a focused slider do. <see cref="OnValueCommitted"/> tells when the player has settled
/// on a value (the release, a step): the moment to store it, where <see cref="OnValueChanged"/>
/// follows every frame of a drag.
/// </para>
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    /// <summary>The handle's size while held, as a share of its own: it swells under the finger.</summary>
    public const float HeldHandleScale = 1.15f;

    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private Image? _fill;
    private RectTransform? _handle;
    private UiEvent<float>? _onValueChanged;
    private UiEvent<float>? _onValueCommitted;
    private bool _held;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value);
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Set(_minValue + (_maxValue - _minValue) * value);
    }

    /// <summary>Whether the player can move it. A bar the game fills (a level's progress) takes no presses anyway: it has no raycast target.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>How far one <see cref="Step"/> moves the value; a tenth of the range unless set.</summary>
    public float StepSize { get; set; } = float.NaN;

    /// <summary>The image that shows the value; its fill amount follows <see cref="NormalizedValue"/>.</summary>
    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>
    /// The knob: its horizontal anchors follow <see cref="NormalizedValue"/> inside its parent, the
    /// stretch of the bar the value runs along, which is also where a press is read against.
    /// </summary>
    public RectTransform? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    /// <summary>True while a press on the slider is held.</summary>
    public bool IsHeld => _held;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged => _onValueChanged ??= new UiEvent<float>(GameObject);

    /// <summary>Raised with the value when a press on the slider ends or a step has moved it.</summary>
    public UiEvent<float> OnValueCommitted => _onValueCommitted ??= new UiEvent<float>(GameObject);

    /// <summary>Moves the value by <paramref name="steps"/> steps (negative to the left) and commits it; nothing while not interactable or not active.</summary>
    public void Step(int steps)
    {
        if (!Interactable || !IsActiveAndEnabled || steps == 0)
            return;
        var size = float.IsNaN(StepSize) ? (_maxValue - _minValue) / 10f : StepSize;
        var before = _value;
        Set(_value + size * steps);
        if (_value != before)
            _onValueCommitted?.Invoke(_value);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        _held = true;
        SetFromPointer(eventData.Position);
        UpdateVisuals();
    }

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (_held)
            SetFromPointer(eventData.Position);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => LetGo();

    /// <summary>A slider hidden under a held press (its dialog closed by a key) still commits what the press set.</summary>
    protected internal override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (!_held)
            return;
        _held = false;
        UpdateVisuals();
        _onValueCommitted?.Invoke(_value);
    }

    /// <summary>The value under a screen point (pixels, origin top left), along the handle's stretch of the bar.</summary>
    private void SetFromPointer(Vector2 screen)
    {
        var area = (_handle?.Parent as RectTransform) ?? RectTransform;
        if (Canvas.Of(Transform) is not { } canvas)
            return;
        var rect = area.CanvasRect;
        if (!(rect.Width > 0))
            return;
        var x = canvas.ScreenToCanvas(screen).X;
        NormalizedValue = Math.Clamp((x - rect.X) / rect.Width, 0f, 1f);
    }

    private void Set(float value)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? _minValue : Math.Clamp(value, low, high);
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed)
            _onValueChanged?.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var share = Math.Clamp(NormalizedValue, 0f, 1f);
        if (_fill is not null)
            _fill.FillAmount = share;
        if (_handle is not null)
        {
            _handle.AnchorMin = new Vector2(share, _handle.AnchorMin.Y);
            _handle.AnchorMax = new Vector2(share, _handle.AnchorMax.Y);
            var scale = _held ? HeldHandleScale : 1f;
            _handle.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
