namespace Engine;

/// <summary>A drawn interface element with a colour; a raycast target catches pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas this element is drawn on: the nearest one up the parent chain.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null)
                    return canvas;
            }

            return null;
        }
    }
}
