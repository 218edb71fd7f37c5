using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// The data folder a command is about to use, checked before anything runs in it: a file where
/// the folder should be, a chosen folder whose parent is missing (a mistyped path) or a folder
/// that cannot be written each end the command with one line saying so, never with a trace
/// from deep inside the save store.
/// </summary>
internal static class DataFolder
{
    /// <summary>
    /// The full path of a folder the command may read and write, made when missing. A folder given
    /// with --data-dir (<paramref name="chosen"/>) is made only inside a parent that exists; the
    /// per-user default is made with its parents, as on a fresh machine.
    /// </summary>
    /// <exception cref="CommandFailedException">The folder cannot be used; the message says why.</exception>
    public static string PrepareWritable(string path, bool chosen)
    {
        var full = Existing(path, chosen, create: true)!;
        Probe(path, full);
        var saves = DataSerializer.GetSavePath(full);
        // A link that leads nowhere also "exists" as a file; it is told as what it is.
        if (new FileInfo(saves).LinkTarget is { } target && !Directory.Exists(saves))
            throw Unusable(path, $"'{saves}' is a link to '{target}', which does not exist, where the saves' folder should be");
        if (File.Exists(saves))
            throw Unusable(path, $"'{saves}' is a file, where the saves' folder should be");
        if (Directory.Exists(saves))
            Probe(path, saves);
        return full;
    }

    /// <summary>The full path <see cref="PrepareWritable"/> gives for <paramref name="path"/>, before anything is checked or made.</summary>
    /// <exception cref="CommandFailedException">The path is no valid folder name.</exception>
    public static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Unusable(path, "not a valid folder name");
        }
    }

    /// <summary>The full path of a folder the command only reads; null when it does not exist yet (nothing saved).</summary>
    /// <exception cref="CommandFailedException">The path names a file, or a chosen folder's parent is missing.</exception>
    public static string? CheckReadable(string path, bool chosen) => Existing(path, chosen, create: false);

    private static string? Existing(string path, bool chosen, bool create)
    {
        var full = FullPath(path);

        if (SavePathLimits.Problem(full) is { } tooLong)
            throw Unusable(path, tooLong);
        if (File.Exists(full))
            throw Unusable(path, "it is a file, not a folder");
        if (Directory.Exists(full))
            return full;
        var parent = Path.GetDirectoryName(full);
        if (chosen && parent is not null && !Directory.Exists(parent))
            throw Unusable(path, File.Exists(parent) ? $"'{parent}' is a file, not a folder" : $"its parent folder '{parent}' does not exist");
        if (!create)
            return null;
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unusable(path, $"it cannot be made ({Reason(e)})");
        }

        return full;
    }

    /// <summary>Writes and removes a small file, the surest test of a folder being writable (permissions, a read-only disk, an immutable folder).</summary>
    private static void Probe(string path, string folder)
    {
        var probe = Path.Combine(folder, $".brinedash-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
        }
        // A full disk is no fault of the folder: the game plays on and its save store says, while it
        // lasts, that progress cannot be saved.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && SaveFailure.Classify(e) != SaveFailureReason.DiskFull)
        {
            throw Unusable(path, folder == Path.GetFullPath(path) ? $"it cannot be written ({Reason(e)})" : $"'{folder}' cannot be written ({Reason(e)})");
        }
        catch (IOException e)
        {
            Log.Warning($"The data folder '{path}' is full ({Reason(e)}); the game starts, but saves wait for space.");
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        _ => e.Message.TrimEnd('.'),
    };

    private static CommandFailedException Unusable(string path, string why) => new($"cannot use the data folder '{path}': {why}");
}
