using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the primary pointer from the devices once per frame: the left mouse button or a touch, at
/// the mouse (or first touch) position in window pixels, origin top left. Keys are not a pointer:
/// Space is the primary action (<see cref="KeySampler"/>), so it never presses what the cursor is on.
/// </summary>
internal sealed class PointerSampler
{
    public PointerSample Sample()
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        return new PointerSample(held, position);
    }
}
