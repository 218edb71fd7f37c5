using Engine.Desktop;

namespace Brinedash.Desktop;

/// <summary>What every window of the game shares, whichever command opens it.</summary>
internal static class GameWindow
{
    public const string Title = "Brinedash";

    public static readonly InterfaceFonts Fonts = new() { Plain = GameFonts.Plain, Display = GameFonts.Display };

    /// <summary>The runner's portrait, carried inside the executable so the icon needs no file beside it.</summary>
    public static byte[] Icon => _icon ??= ReadIcon();

    private static byte[]? _icon;

    private static byte[] ReadIcon()
    {
        using var stream = typeof(GameWindow).Assembly.GetManifestResourceStream("icon.png")
            ?? throw new InvalidOperationException("The executable carries no icon.png.");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
