namespace Engine;

/// <summary>
/// Lets pointer events reach the raycast targets of the canvas it sits on; a canvas without one
/// neither receives presses nor blocks them. Adding one makes sure the world has an event system.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    protected internal override void Awake() => EventSystem.For(World);
}
