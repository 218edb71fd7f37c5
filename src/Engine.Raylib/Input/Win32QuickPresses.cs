using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The left button as Windows reports it to GetAsyncKeyState: besides whether it is down now,
/// whether it went down since the last call. That second bit is best effort (Windows documents
/// it so: any other caller in the session may have taken it first), and it says one press, not
/// how many. A press counts only when it already ended, while the game's window has the focus
/// and the cursor is over it: a press still down is one the window library sees itself.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed partial class Win32QuickPresses : IQuickPressReader
{
    private const string User32 = "user32.dll";
    private const int LeftButtonKey = 0x01;
    private const int RightButtonKey = 0x02;
    private const int SwappedButtonsMetric = 23;
    private const uint RootAncestor = 2;

    private readonly nint _window;

    public Win32QuickPresses(nint window)
    {
        _window = window;
        // Presses from before the window opened are not the player's doing in it.
        _ = GetAsyncKeyState(LeftButtonKey);
        _ = GetAsyncKeyState(RightButtonKey);
    }

    public QuickPressReading Read()
    {
        // With the buttons swapped for a left hand the primary is the right physical button.
        var key = GetSystemMetrics(SwappedButtonsMetric) != 0 ? RightButtonKey : LeftButtonKey;
        var state = GetAsyncKeyState(key);
        var pressedSinceLastCall = (state & 1) != 0;
        var downNow = state < 0;
        if (!pressedSinceLastCall || downNow || !Raylib.IsWindowFocused() || CursorOnWindow() is not { } at)
            return default;
        return new QuickPressReading(false, 1, at);
    }

    private Vector2? CursorOnWindow()
    {
        if (GetCursorPos(out var point) == 0 || GetAncestor(WindowFromPoint(point), RootAncestor) != _window)
            return null;
        return ScreenToClient(_window, ref point) == 0 ? null : new Vector2(point.X, point.Y);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public int X;
        public int Y;
    }

    [LibraryImport(User32)]
    private static partial short GetAsyncKeyState(int key);

    [LibraryImport(User32)]
    private static partial int GetSystemMetrics(int index);

    [LibraryImport(User32)]
    private static partial int GetCursorPos(out Point point);

    [LibraryImport(User32)]
    private static partial nint WindowFromPoint(Point point);

    [LibraryImport(User32)]
    private static partial nint GetAncestor(nint window, uint flags);

    [LibraryImport(User32)]
    private static partial int ScreenToClient(nint window, ref Point point);
}
