namespace Brinedash;

/// <summary>
/// The typefaces shipped inside the game, so every machine shows the same letters and none needs a
/// font package: Dosis ExtraBold, a rounded display face, for titles, numbers and buttons, and Open
/// Sans for small print. Their licences sit beside them in Content/Fonts.
/// </summary>
public static class GameFonts
{
    public const string DisplayResource = "fonts/Dosis-ExtraBold.otf";
    public const string PlainResource = "fonts/OpenSans-Regular.ttf";

    public static byte[]? Display() => Read(DisplayResource);

    public static byte[]? Plain() => Read(PlainResource);

    private static byte[]? Read(string name)
    {
        using var stream = typeof(GameFonts).Assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
