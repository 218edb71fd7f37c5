using System.Numerics;

namespace Engine;

/// <summary>
/// One graphic of the interface as the frame shows it: where it is laid out, how it is placed on
/// its canvas, the clip it shows through and whether its canvas takes presses.
/// </summary>
/// <param name="ToCanvas">From the element's own space (origin at its pivot, y up) to canvas units, with its rotation and scale.</param>
/// <param name="Pivot">The element's pivot in canvas units.</param>
/// <param name="Clip">The viewport the element shows through, in canvas units (the intersection of every scroll view it sits in); null when unclipped.</param>
/// <param name="Raycast">True when its canvas has an enabled raycaster, so presses can land on it.</param>
public readonly record struct InterfaceEntry(
    Graphic Graphic,
    RectTransform Rect,
    Canvas Canvas,
    Rect LaidOut,
    Matrix4x4 ToCanvas,
    Vector2 Pivot,
    Rect? Clip,
    bool Raycast)
{
    /// <summary>True when a press at <paramref name="canvasPoint"/> lands on this entry: on its laid-out rectangle and inside its clip.</summary>
    public bool Hits(Vector2 canvasPoint) =>
        Raycast && Graphic.RaycastTarget && LaidOut.Contains(canvasPoint) && (Clip is not { } clip || clip.Contains(canvasPoint));
}
