namespace Engine;

/// <summary>A drawn interface element with a colour; a raycast target catches pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A multiplier over <see cref="Color"/> that widgets own (a button darkens its graphic while
    /// pressed and greys it while not interactable), so game code setting the colour and the
    /// widget's feedback never overwrite each other. Draw with <see cref="DrawColor"/>.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => Color * Tint;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas this element is drawn on: the nearest one up the parent chain.</summary>
    public Canvas? Canvas => Canvas.Of(Transform);
}
