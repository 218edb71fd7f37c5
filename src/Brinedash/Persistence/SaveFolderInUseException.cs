/// <summary>Another running game holds the save folder; this one must not write into it.</summary>
public sealed class SaveFolderInUseException(string savePath, Exception? inner = null)
    : IOException($"Another Brinedash is already using the save folder {savePath}; close it first.", inner)
{
    public string SavePath { get; } = savePath;
}
