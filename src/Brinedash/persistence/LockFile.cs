/// <summary>
/// Lock files held open without sharing: on Linux an advisory flock, which the kernel drops the
/// moment the holder dies, even by kill -9; on Windows the file's sharing lock. The save folder and
/// the scratch folders both tell a live holder from a dead one this way.
/// </summary>
internal static class LockFile
{
    private const int WouldBlockErrno = 11;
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
        catch (IOException e) when (e.HResult is WouldBlockErrno or WindowsSharingViolation or WindowsLockViolation)
        {
            return null;
        }
    }
}
