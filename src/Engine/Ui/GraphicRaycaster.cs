namespace Engine;

/// <summary>Lets pointer events reach the raycast targets of the canvas it sits on.</summary>
public sealed class GraphicRaycaster : Component
{
}
