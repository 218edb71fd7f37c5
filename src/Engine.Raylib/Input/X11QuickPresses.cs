using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The left button as the X server itself reports it: XInput 2 raw button events, selected on the
/// root window through the connection the process keeps to its display. The server sends raw
/// events to any client that asks, whatever window the pointer is over and whoever holds the
/// pointer, so a press counts only while the game's window has the focus and the pointer is over
/// that window itself, not over another one covering it; the release of a press that counted
/// always ends it, wherever the pointer went.
/// </summary>
internal sealed unsafe partial class X11QuickPresses : IQuickPressReader, IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int MaskLength = 3;
    private const int Success = 0;
    private const nint CardinalType = 6;
    // An XEvent is a union the size of 24 longs.
    private const int EventSize = 24 * 8;
    private const int MostButtons = 256;
    // Deeper than any real stack of frames and windows; only guards against a server that lies.
    private const int DeepestWindow = 32;

    private static nint _quietConnection;
    private static delegate* unmanaged<nint, nint, int> _previousErrorHandler;

    private readonly nint _display;
    private readonly nint _root;
    private readonly int _opcode;
    private readonly nint _pidAtom;
    private readonly RawPressCounter _counter = new();
    private nint _ownWindow;
    private bool _disposed;

    private X11QuickPresses(nint display, int opcode, nint pidAtom)
    {
        _display = display;
        _opcode = opcode;
        _pidAtom = pidAtom;
        _root = XDefaultRootWindow(display);
        Select(RawButtonMask());
        // Whatever the connection held from before this window is not the player's doing in it.
        _ = XSync(_display, 1);
    }

    /// <summary>The reader, or null when the display cannot report raw buttons (no XInput 2.1, no libXi, no kept connection).</summary>
    public static X11QuickPresses? TryOpen()
    {
        var display = X11Display.KeptConnection();
        if (display == 0)
            return null;
        try
        {
            int opcode, firstEvent, firstError;
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0)
                return Without("the display has no XInput extension");
            // Before 2.1 the server keeps raw events from other clients while a window holds the pointer.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, &major, &minor) != Success || major < 2 || (major == 2 && minor < 1))
                return Without($"the display's XInput is {major}.{minor}, older than 2.1");
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            if (pidAtom == 0)
                return Without("no window on the display names its process");
            KeepErrorsQuiet(display);
            return new X11QuickPresses(display, opcode, pidAtom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Without($"the XInput client library {Xi} is not installed (install libxi6)");
        }
    }

    public QuickPressReading Read()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var buffer = stackalloc byte[EventSize];
        var cookie = (EventCookie*)buffer;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
                continue;
            try
            {
                if (cookie->EventType is RawButtonPress or RawButtonRelease && IsLeftButton(((RawEvent*)cookie->Data)->Detail))
                {
                    if (cookie->EventType == RawButtonPress)
                        _counter.Press(Raylib.IsWindowFocused() ? PointerOnWindow() : null);
                    else
                        _counter.Release();
                }
            }
            finally
            {
                XFreeEventData(_display, cookie);
            }
        }

        return _counter.Read();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // The connection outlives the window: stop the events and drop what is queued.
        Select(new byte[MaskLength]);
        _ = XSync(_display, 1);
    }

    private static X11QuickPresses? Without(string reason)
    {
        Log.Info($"quick clicks are not read: {reason}");
        return null;
    }

    private static byte[] RawButtonMask()
    {
        var mask = new byte[MaskLength];
        mask[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        mask[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        return mask;
    }

    private void Select(byte[] mask)
    {
        fixed (byte* bits = mask)
        {
            var selection = new EventMask { DeviceId = AllMasterDevices, Length = mask.Length, Mask = bits };
            _ = XISelectEvents(_display, _root, &selection, 1);
        }

        _ = XFlush(_display);
    }

    /// <summary>Raw events name the device's button; the player's button map (a left-handed mouse) says which one is the primary.</summary>
    private bool IsLeftButton(int deviceButton)
    {
        var map = stackalloc byte[MostButtons];
        var count = XGetPointerMapping(_display, map, MostButtons);
        var logical = deviceButton >= 1 && deviceButton <= count ? map[deviceButton - 1] : deviceButton;
        return logical == 1;
    }

    /// <summary>
    /// Where the pointer is, in the game window's pixels, when the window under it is the game's
    /// own: walked down from the root through whatever frames the window manager put around it,
    /// the game's window being the one that names this process.
    /// </summary>
    private Vector2? PointerOnWindow()
    {
        var window = _root;
        for (var depth = 0; depth < DeepestWindow; depth++)
        {
            nint root, child;
            int rootX, rootY, x, y;
            uint buttons;
            if (XQueryPointer(_display, window, &root, &child, &rootX, &rootY, &x, &y, &buttons) == 0)
                return null;
            if (window != _root && IsOwnWindow(window))
                return new Vector2(x, y);
            if (child == 0)
                return null;
            window = child;
        }

        return null;
    }

    private bool IsOwnWindow(nint window)
    {
        if (window == _ownWindow)
            return true;
        nint type, items, left;
        int format;
        byte* value;
        if (XGetWindowProperty(_display, window, _pidAtom, 0, 1, 0, CardinalType, &type, &format, &items, &left, &value) != Success)
            return false;
        var ours = value is not null && format == 32 && items == 1 && *(nint*)value == Environment.ProcessId;
        if (value is not null)
            _ = XFree(value);
        if (ours)
            _ownWindow = window;
        return ours;
    }

    /// <summary>
    /// A window can close between two questions about it; the error that brings is no fault of the
    /// game's, but Xlib's default handler ends the process on any error. The handler set here
    /// passes over errors on this connection and hands every other one to the handler before it.
    /// </summary>
    private static void KeepErrorsQuiet(nint display)
    {
        if (_quietConnection != 0)
            return;
        _quietConnection = display;
        _previousErrorHandler = XSetErrorHandler(&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error) =>
        display == _quietConnection || _previousErrorHandler is null ? 0 : _previousErrorHandler(display, error);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Mask;
    }

    [LibraryImport(Xlib, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(Xlib, EntryPoint = "XDefaultRootWindow")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib, EntryPoint = "XPending")]
    private static partial int XPending(nint display);

    [LibraryImport(Xlib, EntryPoint = "XNextEvent")]
    private static partial int XNextEvent(nint display, byte* evt);

    [LibraryImport(Xlib, EntryPoint = "XGetEventData")]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(Xlib, EntryPoint = "XFreeEventData")]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(Xlib, EntryPoint = "XFlush")]
    private static partial int XFlush(nint display);

    [LibraryImport(Xlib, EntryPoint = "XSync")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Xlib, EntryPoint = "XGetPointerMapping")]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(Xlib, EntryPoint = "XQueryPointer")]
    private static partial int XQueryPointer(nint display, nint window, nint* root, nint* child, int* rootX, int* rootY, int* x, int* y, uint* buttons);

    [LibraryImport(Xlib, EntryPoint = "XGetWindowProperty")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        nint* actualType, int* actualFormat, nint* items, nint* bytesAfter, byte** value);

    [LibraryImport(Xlib, EntryPoint = "XFree")]
    private static partial int XFree(void* data);

    [LibraryImport(Xlib, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Xi, EntryPoint = "XIQueryVersion")]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(Xi, EntryPoint = "XISelectEvents")]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
