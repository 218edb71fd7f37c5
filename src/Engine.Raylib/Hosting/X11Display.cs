using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Checks that the X display can be opened before raylib tries: raylib's window set-up crashes
/// the whole process when the display is missing instead of reporting it.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when a window can be opened, otherwise why not.</summary>
    public static string? ProblemOpening()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display to open the window on: DISPLAY is not set (start a desktop session, or run under xvfb-run).";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
                return $"No display to open the window on: display '{display}' cannot be opened.";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"The window cannot be opened: {Library} is missing (install libx11-6).";
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
