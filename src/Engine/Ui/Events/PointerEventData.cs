using System.Numerics;

namespace Engine;

/// <summary>
/// The state of the current press as the event system hands it to handlers. Positions and
/// movements are in screen pixels like <see cref="PointerInput"/> (origin top left, y down). The
/// event system reuses one instance for every press: copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Where the press went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>
    /// The pointer's latest movement: this frame's, or at the release frame, if the pointer did not
    /// move in it, the frame before's. A flick released right after moving keeps its speed; a drag
    /// that stood still for a frame before the release ends with zero.
    /// </summary>
    public Vector2 Delta { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>False lets a drag begin at once, without the event system's drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>
    /// The object that took the press (its pointer-down or click handler), or null, also once the
    /// press has turned into another object's drag and so can no longer click.
    /// </summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that receives the drag, or null when nothing under the press drags.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The raycast target hit when the press went down.</summary>
    public Graphic? PressedGraphic { get; set; }

    /// <summary>The raycast target under the pointer at the latest frame.</summary>
    public Graphic? CurrentGraphic { get; set; }

    internal void BeginPress(Vector2 position, Graphic? hit)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        IsDragging = false;
        UseDragThreshold = true;
        PointerPress = null;
        PointerDrag = null;
        PressedGraphic = hit;
        CurrentGraphic = hit;
    }

    internal void EndPress()
    {
        IsDragging = false;
        PointerPress = null;
        PointerDrag = null;
        PressedGraphic = null;
        CurrentGraphic = null;
    }
}
