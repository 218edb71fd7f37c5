using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the primary pointer from the devices once per frame: the left mouse button, a touch or
/// the Space key, at the mouse (or first touch) position in window pixels, origin top left.
/// </summary>
internal sealed class PointerSampler
{
    public PointerSample Sample()
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var spaceHeld = Raylib.IsKeyDown(KeyboardKey.Space);
        var held = touching || spaceHeld || Raylib.IsMouseButtonDown(MouseButton.Left);
        return new PointerSample(held, position, CountSpaceTaps(spaceHeld));
    }

    /// <summary>
    /// Space presses that already ended: a key pressed and released between two frames never shows
    /// as down, but it does sit in the key queue, which must be emptied every frame anyway.
    /// </summary>
    private static int CountSpaceTaps(bool spaceHeld)
    {
        var presses = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Space)
                presses++;
        }

        return Math.Max(0, presses - (spaceHeld ? 1 : 0));
    }
}
