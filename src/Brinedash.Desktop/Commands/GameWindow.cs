using Engine.Desktop;

namespace Brinedash.Desktop;

/// <summary>What every window of the game shares, whichever command opens it.</summary>
internal static class GameWindow
{
    public const string Title = "Brinedash";

    public static readonly InterfaceFonts Fonts = new() { Plain = GameFonts.Plain, Display = GameFonts.Display };
}
