using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the parent
/// rectangle), a pivot, an anchored position and a size delta, in canvas units with y up.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches to fill the parent: anchors (0,0)-(1,1), no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle in the parent's space, before this element's own rotation and scale.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in canvas units (origin at the canvas's lower left), ignoring rotation and scale.</summary>
    public Rect CanvasRect
    {
        get
        {
            var parentRect = ParentCanvasRect;
            var size = parentRect.Size * (AnchorMax - AnchorMin) + SizeDelta;
            var anchorRef = parentRect.Min + parentRect.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
            var pivotPos = anchorRef + AnchoredPosition;
            return new Rect(pivotPos.X - Pivot.X * size.X, pivotPos.Y - Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the pivot sits in canvas units.</summary>
    public Vector2 CanvasPivot
    {
        get
        {
            var r = CanvasRect;
            return r.Min + r.Size * Pivot;
        }
    }

    private Vector2 ParentSize => ParentCanvasRect.Size;

    private Rect ParentCanvasRect
    {
        get
        {
            if (Parent is RectTransform parent)
                return parent.CanvasRect;
            var canvas = GameObject.GetComponent<Canvas>();
            return canvas is null ? new Rect(0, 0, 0, 0) : new Rect(0, 0, canvas.Size.X, canvas.Size.Y);
        }
    }
}
