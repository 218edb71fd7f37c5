using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// The file operations .NET does not offer: opening a path without blocking when it is a named
/// pipe (an ordinary open waits for a writer for ever), telling a regular file from a pipe, a
/// device or a socket before anything is read from it, a folder's real path with every link
/// resolved, and flushing a folder's entries to disk so that a rename survives a power cut.
/// </summary>
internal static class PosixFiles
{
    private const int LinuxNonBlock = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlock = 0x4;
    private const int MacCloseOnExec = 0x1000000;

    private const int AtCurrentFolder = -100;
    private const int AtEmptyPath = 0x1000;
    private const int AtSymlinkNoFollow = 0x100;
    private const int NotAFolderErrno = 20;
    private const uint StatxType = 0x1;

    // statx's buffer is 256 bytes on every Linux architecture, with the 16-bit mode at byte 28.
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28;

    private const int TypeMask = 0xF000;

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

    /// <summary>
    /// What stands at <paramref name="path"/> once links are followed, asked of the file system
    /// without opening it (opening some devices already does something). Null where the platform
    /// cannot tell (Linux before statx, macOS, Windows); the open and the read then decide.
    /// </summary>
    /// <exception cref="IOException">The path cannot be looked at (missing, a link loop, no search permission).</exception>
    public static FileKind? KindOf(string path) => KindOf(AtCurrentFolder, path, 0, path);

    /// <summary>
    /// True when an entry stands at <paramref name="path"/> itself (a link counts, wherever it
    /// leads), and also when the file system fails to say (an I/O error, no search permission):
    /// only "no such entry" is nothing. Null where the platform cannot tell.
    /// </summary>
    public static bool? EntryAt(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            return KindOf(AtCurrentFolder, path, AtSymlinkNoFollow, path) is not null;
        }
        catch (Exception e) when (e is FileNotFoundException || e is IOException { HResult: NotAFolderErrno })
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>What an open file is, so a path swapped between the look and the open is still caught.</summary>
    public static FileKind? KindOf(SafeFileHandle handle, string path)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return KindOf((int)handle.DangerousGetHandle(), "", AtEmptyPath, path);
        }
        finally
        {
            if (added)
                handle.DangerousRelease();
        }
    }

    /// <summary>
    /// <paramref name="path"/> with every link resolved, as the kernel would walk it; the part that
    /// does not exist yet is joined unchanged to the real path of what does.
    /// </summary>
    public static string RealPath(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var missing = new Stack<string>();
        var existing = full;
        while (!Directory.Exists(existing) && !File.Exists(existing) && Path.GetDirectoryName(existing) is { } parent)
        {
            missing.Push(Path.GetFileName(existing));
            existing = parent;
        }

        var real = Resolve(existing);
        while (missing.Count > 0)
            real = Path.Combine(real, missing.Pop());
        return real;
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

    private static string Resolve(string existing)
    {
        if (IsPosix)
        {
            var resolved = realpath(existing, IntPtr.Zero);
            if (resolved != IntPtr.Zero)
            {
                try
                {
                    return Marshal.PtrToStringUTF8(resolved) ?? existing;
                }
                finally
                {
                    free(resolved);
                }
            }

            // A path the kernel cannot resolve (too long, no search permission) is the path it is given.
            return existing;
        }

        // Elsewhere only the last link is followed; the kernel there has no folder links of the kind that fool a lock.
        return new DirectoryInfo(existing).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? existing;
    }

    private static FileKind? KindOf(int folder, string path, int flags, string shownPath)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var buffer = new byte[StatxBufferBytes];
        int result;
        try
        {
            result = statx(folder, path, flags, StatxType, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }

        if (result != 0)
            throw ErrorFor(Marshal.GetLastPInvokeError(), shownPath);
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.NamedPipe,
            0xC000 => FileKind.Socket,
            0xA000 => FileKind.Link,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Other,
        };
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

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);
}
