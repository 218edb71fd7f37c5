using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the primary pointer from the devices once per frame: the left mouse button or a touch, at
/// the mouse (or first touch) position in window pixels, origin top left. Keys are not a pointer:
/// Space is the primary action (<see cref="KeySampler"/>), so it never presses what the cursor is on.
/// The window library misses a click whose press and release both fall between two frames; where
/// the platform can tell, its own reading of the button adds those as taps.
/// </summary>
internal sealed class PointerSampler(IQuickPressReader? quickPresses) : IDisposable
{
    /// <summary>The platform's own reader of the button for the open window, where there is one.</summary>
    public static unsafe PointerSampler ForWindow()
    {
        IQuickPressReader? reader = null;
        if (OperatingSystem.IsLinux())
            reader = X11QuickPresses.TryOpen();
        else if (OperatingSystem.IsWindows())
            reader = new Win32QuickPresses((nint)Raylib.GetWindowHandle());
        else if (OperatingSystem.IsMacOS())
            reader = MacQuickPresses.TryOpen();
        return new PointerSampler(reader);
    }

    /// <summary>The pointer now, in the pixels of the window's drawing surface (more than its coordinates on a scaled macOS screen).</summary>
    public PointerSample Sample()
    {
        var scale = SurfaceScale.PixelsPerCoordinate;
        var touching = Raylib.GetTouchPointCount() > 0;
        var position = (touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition()) * scale;
        var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (quickPresses is null)
            return new PointerSample(held, position);
        var platform = quickPresses.Read();
        return Combine(held, position, platform with { Position = platform.Position * scale });
    }

    /// <summary>
    /// The window library's reading and the platform's, of one and the same button. The platform's
    /// is read after the window library's of the same frame, so it is never older: a press both
    /// show is one press, held while either shows it down, and a tap the window library showed as
    /// held (its reading came between the press and the release) still ends on the next frame,
    /// because a tap shows down for one frame and up the next. Where a press the platform saw went
    /// down wins over a mouse position that may not have caught up with it yet.
    /// </summary>
    internal static PointerSample Combine(bool held, Vector2 position, QuickPressReading platform)
    {
        if (!held && platform.Position is { } pressedAt)
            position = pressedAt;
        return new PointerSample(held || platform.Down, position, platform.Taps);
    }

    public void Dispose() => (quickPresses as IDisposable)?.Dispose();
}
