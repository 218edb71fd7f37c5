namespace Engine;

/// <summary>
/// Lets pointer events reach the raycast targets of the canvas it sits on; a canvas without one
/// neither receives presses nor blocks them.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
