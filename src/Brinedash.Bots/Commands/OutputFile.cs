namespace Brinedash.Bots;

/// <summary>
/// A file the command will write: checked up front, so a run of many frames does not end in a
/// failed write, and written through a temporary file so a failure never leaves half a picture.
/// </summary>
internal static class OutputFile
{
    /// <exception cref="UsageException">The file cannot be written there.</exception>
    public static string CheckWritable(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"cannot write '{path}': not a valid file name");
        }

        if (Directory.Exists(full))
            throw new UsageException($"cannot write '{path}': it is a folder");
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
            throw new UsageException($"cannot write '{path}': the folder '{folder}' does not exist");
        try
        {
            using (new FileStream(TemporaryName(full), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            if (File.Exists(full) && File.GetAttributes(full).HasFlag(FileAttributes.ReadOnly))
                throw new UsageException($"cannot write '{path}': the file is read-only");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write '{path}': {e.Message}");
        }

        return full;
    }

    public static void Write(string fullPath, byte[] bytes)
    {
        var temporary = TemporaryName(fullPath);
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, fullPath, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    private static string TemporaryName(string fullPath) =>
        Path.Combine(Path.GetDirectoryName(fullPath)!, $".{Path.GetFileName(fullPath)}.{Environment.ProcessId}.tmp");
}
