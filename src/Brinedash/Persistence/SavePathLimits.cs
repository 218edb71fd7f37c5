using System.Text;

/// <summary>
/// Whether the file system can name every file the store makes in a data folder: the longest is
/// a temporary file (the key's 64 hexadecimal digits, a dot, eight random digits and ".tmp"),
/// and each name in the path must fit the file system's limit too. A folder past these limits
/// opens, but every save in it would fail, so it is refused before the game starts.
/// </summary>
public static class SavePathLimits
{
    /// <summary>The longest name a file in the save folder gets: a temporary file's.</summary>
    public static int LongestFileName { get; } = DataSerializer.TemporaryPath(DataSerializer.GetFileName("Level")).Length;

    /// <summary>Bytes in one name of a path (NAME_MAX on Linux and macOS; characters on Windows).</summary>
    public const int MaxNameLength = 255;

    /// <summary>The longest whole path the system takes, without its closing zero byte (PATH_MAX − 1).</summary>
    public static int MaxPathLength =>
        OperatingSystem.IsWindows() ? 32_766 : OperatingSystem.IsMacOS() ? 1023 : 4095;

    /// <summary>Why the store cannot use <paramref name="dataDirectory"/>, in words for one line; null when it can.</summary>
    public static string? Problem(string dataDirectory)
    {
        var full = Path.GetFullPath(dataDirectory);
        var savePath = DataSerializer.GetSavePath(full);
        var real = PosixFiles.RealPath(savePath);
        foreach (var name in real.Split(Path.DirectorySeparatorChar).Concat(full.Split(Path.DirectorySeparatorChar)))
        {
            if (Length(name) > MaxNameLength)
                return $"the name '{Shortened(name)}' in it is {Length(name)} bytes long, and this system allows at most {MaxNameLength}";
        }

        var longest = Math.Max(Length(savePath), Length(real)) + 1 + LongestFileName;
        if (longest > MaxPathLength)
            return $"its save files' full names would be {longest} bytes long, and this system allows at most {MaxPathLength}";
        return null;
    }

    private static int Length(string text) => OperatingSystem.IsWindows() ? text.Length : Encoding.UTF8.GetByteCount(text);

    private static string Shortened(string name) => name.Length <= 24 ? name : name[..20] + "…";
}
