/*
 * Supplies a fixed set of character looks as data: Crew turns hex colours and proportions into a
 * CharacterLook, and All keeps the results, built once when the type is initialised.
 * BattleTemplates appends them to its five stock looks and wraps each in a crowd-detail skin
 * template.
 */
using Engine;

namespace Brinedash;

/// <summary>
/// The looks of the squad beyond the five stock characters: a crew of the seaside, each cleared
/// level recruiting one more, told apart by shirt, trousers and headwear.
/// </summary>
internal static class SquadLooks
{
    /// <summary>
    /// The headwear colour is required even with Headwear.None, where dressing adds no part to
    /// paint. A helmet's crest takes the top colour instead, so changing a shirt recolours it too.
    /// </summary>
    private static CharacterLook Crew(string name, string skin, string top, string bottom, Headwear headwear, string headwearColor, float height = 1f, float width = 1f) => new()
    {
        Name = name,
        SkinColor = Color.FromHex(skin),
        TopColor = Color.FromHex(top),
        BottomColor = Color.FromHex(bottom),
        Headwear = headwear,
        HeadwearColor = Color.FromHex(headwearColor),
        Height = height,
        BodyWidth = width,
    };

    /// <summary>
    /// Order matters: BattleTemplates names skins by position after the five stock looks, so Fisher
    /// becomes BattleSkin06 and Swimmer BattleSkin20. Inserting or moving an entry renames those
    /// after it; appending leaves existing names alone.
    /// </summary>
    public static IReadOnlyList<CharacterLook> All { get; } =
    [
        Crew("Fisher", "#e0ac83", "#ffb300", "#37474f", Headwear.Cap, "#ffb300"),
        Crew("Surfer", "#f1c27d", "#26c6da", "#ff7043", Headwear.Hair, "#fff176", 1.02f),
        Crew("Diver", "#c68642", "#212121", "#212121", Headwear.Bandana, "#00e5ff"),
        Crew("Cook", "#ffdbac", "#fafafa", "#546e7a", Headwear.TopHat, "#fafafa", 0.98f, 1.1f),
        Crew("Deckhand", "#8d5524", "#43a047", "#5d4037", Headwear.Cap, "#2e7d32"),
        Crew("Navigator", "#ffe0bd", "#5e35b1", "#cfd8dc", Headwear.Hair, "#4e342e"),
        Crew("Harpooner", "#d2a679", "#6d4c41", "#263238", Headwear.Bandana, "#c62828", 1.04f, 1.08f),
        Crew("Lookout", "#f8d5b0", "#ec407a", "#1a237e", Headwear.Cap, "#ec407a", 0.96f),
        Crew("Boatswain", "#a0662f", "#0277bd", "#eceff1", Headwear.Helmet, "#90a4ae", 1.03f, 1.1f),
        Crew("Gunner", "#e6b98f", "#8d6e63", "#3e2723", Headwear.Helmet, "#5d4037", 1f, 1.15f),
        Crew("Medic", "#ffe4c9", "#ffffff", "#e53935", Headwear.Bandana, "#e53935"),
        Crew("Pilot", "#b97a4a", "#f57c00", "#455a64", Headwear.Cap, "#263238"),
        Crew("Rigger", "#f3c6a0", "#7cb342", "#795548", Headwear.Hair, "#212121", 1.05f),
        Crew("Purser", "#ddb08a", "#3949ab", "#ffd54f", Headwear.TopHat, "#3949ab"),
        Crew("Swimmer", "#f0b98d", "#00acc1", "#00acc1", Headwear.None, "#000000", 1.01f),
    ];
}
