using Engine;

public static partial class DataSerializer
{
    /// <summary>
    /// Keeps the bytes of a file that were read and hold no value under a name of their own (the
    /// file's name with ".corrupt", or ".2.corrupt" and on when earlier ones are kept), so the key's
    /// own file can be written again and nothing read is lost.
    /// </summary>
    internal static void SetAside(string key, SaveFileException error)
    {
        var target = error.FilePath + CorruptSuffix;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{error.FilePath}.{n}{CorruptSuffix}";
        try
        {
            File.Move(error.FilePath, target);
            Log.Warning($"{error.Message} It was kept as {Path.GetFileName(target)}; '{key}' starts again from its default.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{error.Message} It could not be set aside ({PrintableText.Escape(e.Message)}); '{key}' starts again from its default.");
        }
    }

    /// <summary>The ending of a file set aside because its bytes hold no value.</summary>
    internal const string CorruptSuffix = ".corrupt";
}
