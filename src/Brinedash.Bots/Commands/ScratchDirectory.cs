using System.Text.RegularExpressions;

namespace Brinedash.Bots;

/// <summary>
/// A new empty folder under the temporary directory, removed with everything in it on dispose.
/// While it lives it holds a lock file of its own (on Linux an advisory flock, which the kernel
/// drops the moment the holder dies, even by kill -9), so a later run can tell a folder in use from
/// one a killed process left behind, and <see cref="RemoveLeftovers"/> clears the latter.
/// </summary>
internal sealed partial class ScratchDirectory : IDisposable
{
    public const string InUseFileName = "scratch.lock";

    /// <summary>
    /// A folder of this kind with no lock file of its own (made by an earlier build, or in the moment
    /// between its making and its lock) is taken for a leftover only once it is this old.
    /// </summary>
    public static readonly TimeSpan UnlockedLeftoverAge = TimeSpan.FromMinutes(1);

    private const string Prefix = "brinedash-";

    private readonly FileStream _inUse;
    private bool _disposed;

    public ScratchDirectory()
        : this(System.IO.Path.GetTempPath())
    {
    }

    internal ScratchDirectory(string parent)
    {
        Path = System.IO.Path.Combine(parent, Prefix + Guid.NewGuid().ToString("N"));
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(Path);
        else
            Directory.CreateDirectory(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _inUse = new FileStream(System.IO.Path.Combine(Path, InUseFileName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
    }

    public string Path { get; }

    /// <summary>
    /// Removes the scratch folders under the temporary directory that no live process uses. Every
    /// command that makes scratch folders calls it, so the leftovers of killed runs do not pile up
    /// on a machine that only ever runs the bot or the sweep.
    /// </summary>
    /// <param name="now">The wall clock's reading, which only the command layer takes.</param>
    public static int RemoveLeftovers(DateTimeOffset now) => RemoveLeftovers(System.IO.Path.GetTempPath(), now);

    /// <summary>
    /// Removes the scratch folders under <paramref name="parent"/> that no live process uses: ones
    /// whose lock file nobody holds, and lock-less ones older than <see cref="UnlockedLeftoverAge"/>
    /// whose save folder nobody has locked either. Only folders named as this class names them are
    /// looked at; whatever cannot be opened, locked or removed is left as it is.
    /// </summary>
    /// <returns>How many folders were removed.</returns>
    public static int RemoveLeftovers(string parent, DateTimeOffset now)
    {
        var removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateDirectories(parent, Prefix + "*").Where(d => IsScratchName(System.IO.Path.GetFileName(d))).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (var folder in candidates)
        {
            try
            {
                if (TryRemoveLeftover(folder, now))
                    removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use after all, gone already, or not ours to remove: it stays.
            }
        }

        return removed;
    }

    /// <summary>The folder name this class makes: the prefix and 32 lowercase hexadecimal digits, nothing else.</summary>
    internal static bool IsScratchName(string name) => ScratchName().IsMatch(name);

    private static bool TryRemoveLeftover(string folder, DateTimeOffset now)
    {
        var lockPath = System.IO.Path.Combine(folder, InUseFileName);
        if (File.Exists(lockPath))
        {
            using var held = TryLock(lockPath);
            if (held is null)
                return false;
            Directory.Delete(folder, recursive: true);
            return true;
        }

        if (now - Directory.GetLastWriteTimeUtc(folder) < UnlockedLeftoverAge)
            return false;
        // Made by an earlier build: in use exactly while a game holds its save folder.
        var saveLock = SaveFolderLock.LockPath(DataSerializer.GetSavePath(folder));
        FileStream? heldSaveLock = null;
        if (File.Exists(saveLock) && (heldSaveLock = TryLock(saveLock)) is null)
            return false;
        using (heldSaveLock)
            Directory.Delete(folder, recursive: true);
        return true;
    }

    /// <summary>The lock file opened without sharing, or null when another process holds it.</summary>
    private static FileStream? TryLock(string path) => LockFile.TryHold(path, FileMode.Open);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _inUse.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left in the temporary directory is harmless; the next command's sweep removes it.
        }
    }

    [GeneratedRegex("^brinedash-[0-9a-f]{32}$", RegexOptions.CultureInvariant)]
    private static partial Regex ScratchName();
}
