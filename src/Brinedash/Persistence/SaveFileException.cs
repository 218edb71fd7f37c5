/// <summary>
/// A save file that exists but gives no value this build can use. Either its bytes were read and
/// hold no value of the stored kinds (empty, truncated, not an MS-NRBF stream, a kind other than
/// the one asked for), or it could not be read at all (<see cref="IsUnreadable"/>: no permission,
/// an I/O error, a folder, pipe or device in its place, a link to nothing), in which case nothing
/// is known about the value it holds. Names the key and file.
/// </summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string? key, string filePath, string reason, Exception? inner = null, bool isUnreadable = false)
        : base($"The save file {(key is null ? "" : $"of '{key}' ")}at {filePath} cannot be read: {reason}", inner)
    {
        Key = key;
        FilePath = filePath;
        Reason = reason;
        IsUnreadable = isUnreadable;
    }

    public string? Key { get; }

    public string FilePath { get; }

    public string Reason { get; }

    /// <summary>
    /// True when no bytes could be read: the file may hold a good value that a later read gets, so
    /// it must be neither set aside nor written over.
    /// </summary>
    public bool IsUnreadable { get; }

    /// <summary>What kept the read from the file, in words a player follows ("the game may not open it").</summary>
    public UnreadableReason UnreadableReason { get; init; }

    internal static SaveFileException Unreadable(string? key, string filePath, UnreadableReason reason, string detail, Exception? inner = null) =>
        new(key, filePath, detail, inner, isUnreadable: true) { UnreadableReason = reason };
}
