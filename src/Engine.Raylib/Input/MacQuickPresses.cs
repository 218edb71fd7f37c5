using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The left button as macOS's window server counts it: how many left-button presses the session
/// has seen so far (CGEventSourceCounterForEventType) and whether the button is down now. The
/// count is the whole session's, so presses count only while the game's window has the focus and
/// the cursor lies inside it; unlike on X11 a window covering the game's is not told apart, so
/// this is best effort. A press still down is one the window library sees itself.
/// </summary>
[SupportedOSPlatform("macos")]
internal sealed partial class MacQuickPresses : IQuickPressReader
{
    private const string CoreGraphics = "/System/Library/Frameworks/CoreGraphics.framework/CoreGraphics";
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const int CombinedSessionState = 0;
    private const uint LeftMouseDown = 1;
    private const uint LeftButton = 0;

    private uint _seen;

    private MacQuickPresses(uint seen) => _seen = seen;

    /// <summary>The reader, or null when the system's frameworks do not answer.</summary>
    public static MacQuickPresses? TryOpen()
    {
        try
        {
            return new MacQuickPresses(CGEventSourceCounterForEventType(CombinedSessionState, LeftMouseDown));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"quick clicks are not read: {e.Message}");
            return null;
        }
    }

    public QuickPressReading Read()
    {
        var count = CGEventSourceCounterForEventType(CombinedSessionState, LeftMouseDown);
        // The counter may wrap; the difference still counts right.
        var presses = (int)unchecked(count - _seen);
        _seen = count;
        if (presses <= 0)
            return default;
        var taps = CGEventSourceButtonState(CombinedSessionState, LeftButton) != 0 ? presses - 1 : presses;
        if (taps <= 0 || !Raylib.IsWindowFocused() || CursorOnWindow() is not { } at)
            return default;
        return new QuickPressReading(false, taps, at);
    }

    private static Vector2? CursorOnWindow()
    {
        var probe = CGEventCreate(0);
        if (probe == 0)
            return null;
        var location = CGEventGetLocation(probe);
        CFRelease(probe);
        // Both in points from the top left of the main display.
        var at = new Vector2((float)location.X, (float)location.Y) - Raylib.GetWindowPosition();
        var inside = at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();
        return inside ? at : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CgPoint
    {
        public double X;
        public double Y;
    }

    [LibraryImport(CoreGraphics)]
    private static partial uint CGEventSourceCounterForEventType(int state, uint eventType);

    [LibraryImport(CoreGraphics)]
    private static partial byte CGEventSourceButtonState(int state, uint button);

    [LibraryImport(CoreGraphics)]
    private static partial nint CGEventCreate(nint source);

    [LibraryImport(CoreGraphics)]
    private static partial CgPoint CGEventGetLocation(nint cgEvent);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint reference);
}
