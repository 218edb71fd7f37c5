namespace Engine;

/// <summary>Told when a press goes down and comes up on this object without turning into someone else's drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
