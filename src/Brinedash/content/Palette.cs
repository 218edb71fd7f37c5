using Engine;

namespace Brinedash;

/// <summary>The game's colours, picked together so every screen reads as one bright seaside game.</summary>
internal static class Palette
{
    public static readonly Color DeepSea = Color.FromHex("#1565c0");
    public static readonly Color Sea = Color.FromHex("#1e88e5");
    public static readonly Color Sky = Color.FromHex("#8fd3ff");
    public static readonly Color Foam = Color.FromHex("#e3f2fd");
    public static readonly Color Sand = Color.FromHex("#ffd180");
    public static readonly Color Grass = Color.FromHex("#7cb342");
    public static readonly Color Coral = Color.FromHex("#ff7043");
    public static readonly Color Gold = Color.FromHex("#ffca28");
    public static readonly Color Ink = Color.FromHex("#263238");
}
