using R3;

namespace Engine;

/// <summary>
/// A pressable widget. It clicks when a press goes down and comes up on it while it is
/// interactable; while held with the pointer over it, it shrinks slightly and darkens its target
/// graphic, and when not interactable it greys the graphic and ignores clicks. The presses come
/// from its own raycast target or any raycast target below it (an image on the same object, say).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    /// <summary>Seconds the scale takes to go down or come back.</summary>
    public const float PressAnimationSeconds = 0.06f;

    public static readonly Color PressedTint = new(0.85f, 0.85f, 0.85f);

    public static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private UiEvent<Unit>? _onClick;
    private Graphic? _targetGraphic;
    private Graphic? _tintedGraphic;
    private bool _pointerDown;
    private float _scaleFactor = 1f;
    private System.Numerics.Vector3 _restScale;

    public bool Interactable { get; set; } = true;

    /// <summary>The size while pressed, as a share of the button's own scale.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The graphic the button tints; by default the first graphic on its own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>True while a press on the button is held with the pointer over it.</summary>
    public bool IsPressed => _pointerDown && Interactable && IsActiveAndEnabled && World.EventSystem.IsPointerOver(GameObject);

    /// <summary>The click handlers. Handlers added here and subscriptions to <see cref="OnClickAsObservable"/> run in the order they were attached.</summary>
    public UiEvent<Unit> OnClick => _onClick ??= new UiEvent<Unit>(GameObject);

    /// <summary>A click stream that completes when the button's object is destroyed.</summary>
    public Observable<Unit> OnClickAsObservable() => OnClick.AsObservable();

    /// <summary>Clicks the button as a player would; nothing happens while it is not interactable or not active.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        World.EventSystem.ReportClick(this);
        _onClick?.Invoke(Unit.Default);
    }

    bool IFocusable.CanTakeFocus => Interactable && IsActiveAndEnabled;

    void IFocusable.Activate() => Click();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => _pointerDown = true;

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void Update()
    {
        UpdateTint();
        UpdateScale();
    }

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        if (_scaleFactor != 1f)
        {
            _scaleFactor = 1f;
            Transform.LocalScale = _restScale;
        }

        if (_tintedGraphic is not null)
            _tintedGraphic.Tint = Color.White;
        _tintedGraphic = null;
    }

    private void UpdateTint()
    {
        var graphic = TargetGraphic;
        if (_tintedGraphic is not null && _tintedGraphic != graphic)
            _tintedGraphic.Tint = Color.White;
        _tintedGraphic = graphic;
        if (graphic is not null)
            graphic.Tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }

    private void UpdateScale()
    {
        var target = IsPressed ? PressedScale : 1f;
        if (_scaleFactor == target)
            return;
        // The scale is taken at rest, so whatever the game sets while the button is not pressed stays.
        if (_scaleFactor == 1f)
            _restScale = Transform.LocalScale;
        var step = MathF.Abs(1f - PressedScale) / PressAnimationSeconds * Time.UnscaledDeltaTime;
        if (!(step > 0) || MathF.Abs(target - _scaleFactor) <= step)
            _scaleFactor = target;
        else
            _scaleFactor += _scaleFactor < target ? step : -step;
        Transform.LocalScale = _restScale * _scaleFactor;
    }
}
