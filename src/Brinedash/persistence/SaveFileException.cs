/// <summary>
/// A save file that exists but holds no value this build can use: empty, truncated, not an MS-NRBF
/// stream of one of the stored kinds, or a kind other than the one asked for. Names the key and file.
/// </summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string? key, string filePath, string reason, Exception? inner = null)
        : base($"The save file {(key is null ? "" : $"of '{key}' ")}at {filePath} cannot be read: {reason}", inner)
    {
        Key = key;
        FilePath = filePath;
        Reason = reason;
    }

    public string? Key { get; }

    public string FilePath { get; }

    public string Reason { get; }
}
