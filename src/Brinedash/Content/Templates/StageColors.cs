using Engine;

namespace Brinedash;

/// <summary>The colours of the stages' sea, shores and course marks, beside the game's own palette.</summary>
internal static class StageColors
{
    public static readonly Color Hills = Color.FromHex("#558b2f");
    public static readonly Color Mountains = Color.FromHex("#90a4c8");
    // The pier's timber, sun-bleached on top and darker on its beams, over dark gaps.
    public static readonly Color PlankLight = Color.FromHex("#d6a76e");
    public static readonly Color Plank = Color.FromHex("#c49058");
    public static readonly Color PlankMid = Color.FromHex("#b57f4b");
    public static readonly Color PlankDark = Color.FromHex("#7a5130");
    public static readonly Color PierGap = Color.FromHex("#4a3020");
    public static readonly Color Trunk = Color.FromHex("#8d6e63");
    public static readonly Color TrunkLight = Color.FromHex("#a1887f");
    public static readonly Color Leaves = Color.FromHex("#43a047");
    public static readonly Color Coconut = Color.FromHex("#6d4c41");
    public static readonly Color Rock = Color.FromHex("#90a4ae");
    public static readonly Color PodiumBase = Color.FromHex("#e08a00");
    public static readonly Color White = Color.FromHex("#fafafa");
    public static readonly Color Black = Color.FromHex("#263238");
}
