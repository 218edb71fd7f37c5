using System.Runtime.InteropServices;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A bare connection to the X server named by DISPLAY, for tests that look at the server itself:
/// an atom named through it stays known to the server until the server resets; a window opened
/// through it is another program's window, lying over whatever is below it.
/// </summary>
internal sealed unsafe partial class XClient : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const int ButtonPress = 4;
    private const nint ButtonPressMask = 1 << 2;
    // An XEvent is a union the size of 24 longs.
    private const int EventSize = 24 * 8;

    private nint _display;

    private XClient(nint display) => _display = display;

    public static XClient Connect()
    {
        var display = XOpenDisplay(0);
        if (display == 0)
            throw new InvalidOperationException($"The X server on display '{Environment.GetEnvironmentVariable("DISPLAY")}' refused the connection.");
        return new XClient(display);
    }

    /// <summary>Names a new atom on the server and waits until the server has it.</summary>
    public void Name(string atom)
    {
        if (Atom(atom, onlyIfExists: false) == 0)
            throw new InvalidOperationException($"The X server did not take the atom {atom}.");
    }

    /// <summary>Whether the server knows the atom, without naming it.</summary>
    public bool Knows(string atom) => Atom(atom, onlyIfExists: true) != 0;

    private nint Atom(string name, bool onlyIfExists)
    {
        ObjectDisposedException.ThrowIf(_display == 0, this);
        var text = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return XInternAtom(_display, text, onlyIfExists ? 1 : 0);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
    }

    /// <summary>Opens a plain window at a point of the screen, over every other window, that takes button presses.</summary>
    public nint OpenWindow(int x, int y, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_display == 0, this);
        var window = XCreateSimpleWindow(_display, XDefaultRootWindow(_display), x, y, (uint)width, (uint)height, 0, 0, 0xff0000);
        _ = XSelectInput(_display, window, ButtonPressMask);
        _ = XMapRaised(_display, window);
        _ = XSync(_display, 0);
        return window;
    }

    /// <summary>Whether a button press has reached one of this connection's windows, waiting at most <paramref name="timeout"/>.</summary>
    public bool SawButtonPress(TimeSpan timeout)
    {
        ObjectDisposedException.ThrowIf(_display == 0, this);
        var buffer = stackalloc byte[EventSize];
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < timeout)
        {
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, buffer);
                if (*(int*)buffer == ButtonPress)
                    return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }

    /// <summary>A window's property of 32-bit items, or none where the window lacks it.</summary>
    public long[] Cardinals(nint window, string property)
    {
        ObjectDisposedException.ThrowIf(_display == 0, this);
        var atom = Atom(property, onlyIfExists: true);
        if (atom == 0)
            return [];
        // The length counts 32-bit units; Xlib hands each item over in a C long.
        if (XGetWindowProperty(_display, window, atom, 0, 1 << 22, 0, 0, out _, out var format, out var count, out _, out var data) != 0 || data == 0)
            return [];
        try
        {
            return format == 32 ? new ReadOnlySpan<long>((void*)data, checked((int)count)).ToArray() : [];
        }
        finally
        {
            _ = XFree(data);
        }
    }

    public void CloseWindow(nint window)
    {
        ObjectDisposedException.ThrowIf(_display == 0, this);
        _ = XDestroyWindow(_display, window);
        _ = XSync(_display, 0);
    }

    public void Dispose()
    {
        if (_display == 0)
            return;
        _ = XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib, EntryPoint = "XInternAtom")]
    private static partial nint XInternAtom(nint display, nint name, int onlyIfExists);

    [LibraryImport(Xlib, EntryPoint = "XDefaultRootWindow")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib, EntryPoint = "XCreateSimpleWindow")]
    private static partial nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport(Xlib, EntryPoint = "XSelectInput")]
    private static partial int XSelectInput(nint display, nint window, nint mask);

    [LibraryImport(Xlib, EntryPoint = "XMapRaised")]
    private static partial int XMapRaised(nint display, nint window);

    [LibraryImport(Xlib, EntryPoint = "XDestroyWindow")]
    private static partial int XDestroyWindow(nint display, nint window);

    [LibraryImport(Xlib, EntryPoint = "XSync")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Xlib, EntryPoint = "XPending")]
    private static partial int XPending(nint display);

    [LibraryImport(Xlib, EntryPoint = "XNextEvent")]
    private static partial int XNextEvent(nint display, byte* evt);

    [LibraryImport(Xlib, EntryPoint = "XGetWindowProperty")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint requestedType,
        out nint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out nint data);

    [LibraryImport(Xlib, EntryPoint = "XFree")]
    private static partial int XFree(nint data);

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
