using System.Collections.Concurrent;

/// <summary>
/// One running game per save folder: a lock file beside the folder ("serialize_data.lock", so the
/// folder itself holds nothing but save files), held open without sharing for as long as the process runs (on Linux an advisory flock, which the kernel drops the moment the
/// holder dies, even by kill -9). A process holds each folder's lock once, however many times it asks.
/// </summary>
internal static class SaveFolderLock
{
    public const string Suffix = ".lock";

    private static readonly ConcurrentDictionary<string, FileStream> Held = new(StringComparer.Ordinal);

    /// <summary>
    /// Takes the lock of <paramref name="savePath"/>, creating the folder if needed. Fails with
    /// <see cref="SaveFolderInUseException"/> when another process holds it, and with the file
    /// system's error when the folder cannot be made or written.
    /// </summary>
    public static void Hold(string savePath)
    {
        var key = Path.GetFullPath(savePath);
        if (Held.ContainsKey(key))
            return;
        Directory.CreateDirectory(key);
        var stream = LockFile.TryHold(LockPath(key), FileMode.OpenOrCreate) ?? throw new SaveFolderInUseException(savePath);

        if (!Held.TryAdd(key, stream))
            stream.Dispose();
    }

    /// <summary>The lock file of a save folder: the folder's own path with ".lock" added.</summary>
    public static string LockPath(string savePath) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(savePath)) + Suffix;

    public static bool IsHeld(string savePath) => Held.ContainsKey(Path.GetFullPath(savePath));

    /// <summary>Lets the folder go, as the end of the process would; tests and tools that start a game afresh call it.</summary>
    public static void Release(string savePath)
    {
        if (Held.TryRemove(Path.GetFullPath(savePath), out var stream))
            stream.Dispose();
    }
}
