using System.Runtime.InteropServices;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A bare connection to the X server named by DISPLAY, for tests that look at the server itself:
/// an atom named through it stays known to the server until the server resets.
/// </summary>
internal sealed partial class XClient : IDisposable
{
    private const string Xlib = "libX11.so.6";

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

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
