using System.Runtime.InteropServices;

/// <summary>
/// Lock files held open without sharing: on Linux and macOS an advisory flock, which the kernel
/// drops the moment the holder dies, even by kill -9; on Windows the file's sharing lock. The save
/// folder and the scratch folders both tell a live holder from a dead one this way.
/// </summary>
internal static class LockFile
{
    private const int LinuxWouldBlock = 11;
    private const int AppleAndBsdWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    /// <summary>
    /// The lock file at <paramref name="path"/> opened without sharing, or null when another process
    /// holds it; any other failure is the file system's own.
    /// </summary>
    public static FileStream? TryHold(string path, FileMode mode)
    {
        try
        {
            return new FileStream(path, mode, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e.HResult, RunningSystem))
        {
            return null;
        }
    }

    /// <summary>
    /// Whether a failed open's code means "another process holds the lock" on <paramref name="system"/>.
    /// On Unix the runtime reports a refused flock with the raw errno as the code, and EWOULDBLOCK
    /// (the same number as EAGAIN everywhere) is numbered by each kernel: read as Linux's 11 on macOS,
    /// the code would be EDEADLK there, and a real holder would pass for a broken file system.
    /// </summary>
    internal static bool IsHeldElsewhere(int code, OSPlatform system)
    {
        if (system == OSPlatform.Windows)
            return code is WindowsSharingViolation or WindowsLockViolation;
        return code == WouldBlockErrno(system);
    }

    /// <summary>EWOULDBLOCK of a Unix system: 35 on macOS and the BSDs, 11 on Linux and the rest.</summary>
    internal static int WouldBlockErrno(OSPlatform system) =>
        system == OSPlatform.OSX || system == OSPlatform.FreeBSD ? AppleAndBsdWouldBlock : LinuxWouldBlock;

    internal static OSPlatform RunningSystem =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() || OperatingSystem.IsIOS() || OperatingSystem.IsMacCatalyst() ? OSPlatform.OSX
        : OperatingSystem.IsFreeBSD() ? OSPlatform.FreeBSD
        : OSPlatform.Linux;
}
