using R3;

namespace Engine;

/// <summary>
/// Pointer streams for any raycast target: presses going down, coming up and clicking on this
/// object or the targets below it. Added on demand by <see cref="PointerEventsExtensions"/>; the
/// streams complete when the object is destroyed. Since it takes the presses of its object, put it
/// on a plain graphic, not on the child of a button whose clicks should still reach the button.
/// </summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private UiEvent<PointerEventData>? _down;
    private UiEvent<PointerEventData>? _up;
    private UiEvent<PointerEventData>? _click;

    public UiEvent<PointerEventData> Down => _down ??= new UiEvent<PointerEventData>(GameObject);

    public UiEvent<PointerEventData> Up => _up ??= new UiEvent<PointerEventData>(GameObject);

    public UiEvent<PointerEventData> Click => _click ??= new UiEvent<PointerEventData>(GameObject);

    /// <summary>
    /// Authoring surface: a press that nothing took (it went down on an overlay that swallows
    /// touches, such as a fade, or on nothing at all) and is still held goes down on this object
    /// as soon as the pointer is over it, so a press made a moment too early is not lost.
    /// </summary>
    public bool TakesHeldPresses { get; set; }

    /// <summary>The pointer events of <paramref name="gameObject"/>, added if it has none yet.</summary>
    public static PointerEvents Of(GameObject gameObject) =>
        gameObject.GetComponent<PointerEvents>() ?? gameObject.AddComponent<PointerEvents>();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => _down?.Invoke(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => _up?.Invoke(eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => _click?.Invoke(eventData);
}
