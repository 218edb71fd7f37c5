/*
 * Fixed scenery colours: the Lagoon theme takes its hills, mountains, rock and leaves from here,
 * while the stage builders use the rest directly under any theme.
 */
using Engine;

namespace Brinedash;

/// <summary>The colours of the stages' sea, shores and course marks, beside the game's own palette.</summary>
internal static class StageColors
{
    public static readonly Color Hills = Color.FromHex("#558b2f");
    public static readonly Color Mountains = Color.FromHex("#90a4c8");
    public static readonly Color Planks = Color.FromHex("#a1887f");
    /// <summary>
    /// Also blended into the sand, 30% for wet sand and 10% for ripples, so a change shifts both.
    /// </summary>
    public static readonly Color Trunk = Color.FromHex("#8d6e63");
    public static readonly Color TrunkLight = Color.FromHex("#a1887f");
    public static readonly Color Leaves = Color.FromHex("#43a047");
    public static readonly Color Coconut = Color.FromHex("#6d4c41");
    public static readonly Color Rock = Color.FromHex("#90a4ae");
    public static readonly Color PodiumBase = Color.FromHex("#e08a00");
    public static readonly Color White = Color.FromHex("#fafafa");
    /// <summary>
    /// Also darkens the rocks after the first in each huddle, mixed 20% into the theme's rock
    /// colour.
    /// </summary>
    public static readonly Color Black = Color.FromHex("#263238");
}
