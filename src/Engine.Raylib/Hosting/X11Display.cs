using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Checks that an X server is there for the display named by DISPLAY before raylib tries it, and
/// from the first window on keeps a connection of the process's own to it. raylib's window set-up
/// goes on to set up GL after the window system failed to start, and so crashes the whole process
/// instead of reporting it, whether the display is missing or refuses the connection.
/// A server with no clients left resets itself (a bare Xvfb, as in CI, has no other client), and
/// a client that connects during the reset is dropped: a window opened right after the last one
/// closed met exactly that now and then. The kept connection means this process never leaves the
/// server without clients, so no later window meets a reset. A local server's socket file is the
/// first sign; the connection is opened with Xlib, which completes the handshake and keeps it.
/// </summary>
internal static partial class X11Display
{
    private const string Xlib = "libX11.so.6";
    private const ushort AfUnix = 1;
    private const int SockStream = 1;
    private const int SunPathLength = 108;

    private static readonly Lock Gate = new();

    // One connection per display named, never closed: closing it would let the server reset.
    private static readonly Dictionary<string, nint> Kept = new(StringComparer.Ordinal);

    /// <summary>Null when a window can be tried (the connection is then kept), otherwise why not.</summary>
    public static string? ProblemOpening()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display to open the window on: DISPLAY is not set (start a desktop session, or run under xvfb-run).";
        if (LocalServerAnswers(display) is false)
            return $"No display to open the window on: nothing answers on display '{display}'.";
        return KeepConnection(display);
    }

    /// <summary>The connection kept to the display named by DISPLAY, or 0 when none was opened.</summary>
    public static nint KeptConnection()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        lock (Gate)
            return display is not null && Kept.TryGetValue(display, out var connection) ? connection : 0;
    }

    /// <summary>
    /// DISPLAY is [host]:number[.screen]. For a local display (no host, or "unix"), whether the
    /// server's socket file is there or its abstract socket takes a connection; null for
    /// displays this check cannot judge.
    /// </summary>
    internal static bool? LocalServerAnswers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
            return false;
        var host = display[..colon];
        var numberEnd = display.IndexOf('.', colon);
        var numberText = numberEnd < 0 ? display[(colon + 1)..] : display[(colon + 1)..numberEnd];
        if (!int.TryParse(numberText, out var number) || number < 0)
            return false;
        if (host is not ("" or "unix"))
            return null;
        var path = $"/tmp/.X11-unix/X{number}";
        return File.Exists(path) || ConnectsAbstract(path);
    }

    private static string? KeepConnection(string display)
    {
        lock (Gate)
        {
            if (Kept.ContainsKey(display))
                return null;
            nint connection;
            try
            {
                // The window system's own connection shares this library; its threads must be on before any call.
                XInitThreads();
                connection = XOpenDisplay(display);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return $"No display to open the window on: the X client library {Xlib} is not installed (install libx11-6).";
            }

            if (connection == 0)
                return $"No display to open the window on: the X server on display '{display}' refused the connection.";
            Kept.Add(display, connection);
            return null;
        }
    }

    private static unsafe bool ConnectsAbstract(string name)
    {
        var address = stackalloc byte[2 + SunPathLength];
        new Span<byte>(address, 2 + SunPathLength).Clear();
        *(ushort*)address = AfUnix;
        // An abstract name starts with a zero byte and is not zero-terminated.
        var length = Encoding.UTF8.GetBytes(name, new Span<byte>(address + 3, SunPathLength - 1));
        var addressLength = 3 + length;

        var socket = Socket(AfUnix, SockStream, 0);
        if (socket < 0)
            return false;
        try
        {
            return Connect(socket, address, addressLength) == 0;
        }
        finally
        {
            Close(socket);
        }
    }

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int Socket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect")]
    private static unsafe partial int Connect(int socket, byte* address, int addressLength);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport(Xlib, EntryPoint = "XInitThreads")]
    private static partial int XInitThreads();

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);
}
