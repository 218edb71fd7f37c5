using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Checks that an X server is there for the display named by DISPLAY before raylib tries it:
/// raylib's window set-up crashes the whole process when the display is missing instead of
/// reporting it. A local server's socket file is enough of a sign. Connecting to try it costs:
/// a connection dropped before the X handshake delays the server's next client (the window) by
/// tens of milliseconds, so that is done, straight through libc, only for a server that listens
/// on an abstract socket alone. Remote displays are left to raylib.
/// </summary>
internal static partial class X11Display
{
    private const ushort AfUnix = 1;
    private const int SockStream = 1;
    private const int SunPathLength = 108;

    /// <summary>Null when a window can be tried, otherwise why not.</summary>
    public static string? ProblemOpening()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display to open the window on: DISPLAY is not set (start a desktop session, or run under xvfb-run).";
        return LocalServerAnswers(display) is false ? $"No display to open the window on: nothing answers on display '{display}'." : null;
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
}
