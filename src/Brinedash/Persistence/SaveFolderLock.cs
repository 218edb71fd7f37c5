/// <summary>
/// One store's hold on its save folder: a lock file beside the folder ("serialize_data.lock", so
/// the folder itself holds nothing but save files), opened without sharing for as long as the
/// store runs (on Linux an advisory flock, which the kernel drops the moment the holder dies, even
/// by kill -9). Each hold is an open of its own, so a second store is refused in the same process
/// exactly as in another one, and disposing one hold never lets go of another. The lock file is
/// named after the folder's real path, so two paths that lead to one folder through links share it.
/// </summary>
internal sealed class SaveFolderLock : IDisposable
{
    public const string Suffix = ".lock";

    private readonly FileStream _stream;
    private bool _disposed;
    private bool _handedOver;

    private SaveFolderLock(string realSavePath, FileStream stream)
    {
        RealSavePath = realSavePath;
        _stream = stream;
    }

    /// <summary>The save folder this lock holds, with every link resolved.</summary>
    public string RealSavePath { get; }

    public bool IsHeld => !_disposed;

    /// <summary>
    /// Takes the lock of <paramref name="savePath"/>, creating the folder if needed. Fails with
    /// <see cref="SaveFolderInUseException"/> when another store holds it, in this process or any
    /// other, and with the file system's error when the folder cannot be made or written.
    /// </summary>
    public static SaveFolderLock Take(string savePath)
    {
        Directory.CreateDirectory(savePath);
        var real = PosixFiles.RealPath(savePath);
        var stream = LockFile.TryHold(real + Suffix, FileMode.OpenOrCreate) ?? throw new SaveFolderInUseException(savePath);
        return new SaveFolderLock(real, stream);
    }

    /// <summary>The lock file of a save folder: its real path with ".lock" added.</summary>
    public static string LockPath(string savePath) => PosixFiles.RealPath(savePath) + Suffix;

    /// <summary>True when this lock holds <paramref name="savePath"/>, however the path reaches it.</summary>
    public bool Holds(string savePath) => IsHeld && string.Equals(PosixFiles.RealPath(savePath), RealSavePath, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    /// <summary>Makes the lock a store's own: from then on only that store's <see cref="Release"/> lets it go.</summary>
    public void HandOver() => _handedOver = true;

    /// <summary>Lets go of a lock that no store took over, as a command that never started its game must; a store's lock is its own to release.</summary>
    public void Dispose()
    {
        if (!_handedOver)
            Release();
    }

    /// <summary>Lets go of the folder; safe to call twice.</summary>
    public void Release()
    {
        if (_disposed)
            return;
        _disposed = true;
        _stream.Dispose();
    }
}
