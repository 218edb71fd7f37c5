using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// The two file operations .NET does not offer: opening a path without blocking when it is a named
/// pipe (an ordinary open waits for a writer for ever), and flushing a folder's entries to disk so
/// that a rename survives a power cut.
/// </summary>
internal static class PosixFiles
{
    private const int LinuxNonBlock = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlock = 0x4;
    private const int MacCloseOnExec = 0x1000000;

    private static bool IsPosix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Opens <paramref name="path"/> for reading. On Linux and macOS the open never waits, so a pipe
    /// or socket at the path comes back at once as a stream that cannot seek; callers refuse those.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        if (!IsPosix)
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);

        var flags = OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec : MacNonBlock | MacCloseOnExec;
        var fd = open(path, flags);
        if (fd < 0)
            throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Forces the entries of <paramref name="folder"/> to disk where the platform allows it; a failure only costs durability.</summary>
    public static void SyncFolder(string folder)
    {
        if (!IsPosix)
            return;
        var fd = open(folder, 0);
        if (fd < 0)
            return;
        try
        {
            _ = fsync(fd);
        }
        finally
        {
            _ = close(fd);
        }
    }

    private static Exception ErrorFor(int errno, string path) => errno switch
    {
        2 => new FileNotFoundException($"Could not find file '{path}'.", path),
        1 or 13 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'", errno),
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
