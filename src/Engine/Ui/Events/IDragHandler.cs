namespace Engine;

/// <summary>
/// Told every frame the pointer moves during a drag. Implementing it is what makes an object the
/// drag target of presses on it and on the raycast targets below it.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
