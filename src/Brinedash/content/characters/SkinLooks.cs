using Engine;

namespace Brinedash;

/// <summary>
/// The look of every skin, in the order of the skin numbers: the default runner first, then a crew
/// of the seaside, each told apart by colours, hair or headwear and a detail of its own.
/// </summary>
internal static class SkinLooks
{
    private static CharacterLook Look(SkinType skin, string skinColor, string top, string bottom, Headwear headwear, string headwearColor) => new()
    {
        Name = skin.ToStringFast(),
        SkinColor = Color.FromHex(skinColor),
        TopColor = Color.FromHex(top),
        BottomColor = Color.FromHex(bottom),
        Headwear = headwear,
        HeadwearColor = Color.FromHex(headwearColor),
    };

    /// <summary>Row n is the look of skin number n.</summary>
    public static IReadOnlyList<CharacterLook> All { get; } =
    [
        CharacterLooks.Runner,
        CharacterLooks.Sailor,
        CharacterLooks.Lifeguard,
        CharacterLooks.Captain,
        CharacterLooks.Knight,
        Look(SkinType.Fisher, "#e0ac83", "#ffb300", "#37474f", Headwear.Cap, "#ffb300"),
        Look(SkinType.Surfer, "#f1c27d", "#26c6da", "#ff7043", Headwear.Hair, "#fff176") with { Height = 1.02f },
        Look(SkinType.Diver, "#c68642", "#212121", "#212121", Headwear.Bandana, "#00e5ff"),
        Look(SkinType.Chef, "#ffdbac", "#fafafa", "#546e7a", Headwear.TopHat, "#fafafa") with { BodyWidth = 1.1f },
        Look(SkinType.Deckhand, "#8d5524", "#43a047", "#5d4037", Headwear.Cap, "#2e7d32"),
        Look(SkinType.Navigator, "#ffe0bd", "#5e35b1", "#cfd8dc", Headwear.Hair, "#4e342e"),
        Look(SkinType.Pirate, "#d2a679", "#b71c1c", "#212121", Headwear.Bandana, "#c62828") with { BodyWidth = 1.08f },
        Look(SkinType.Lookout, "#f8d5b0", "#ec407a", "#1a237e", Headwear.Cap, "#ec407a") with { Height = 0.96f },
        Look(SkinType.Boatswain, "#a0662f", "#0277bd", "#eceff1", Headwear.Helmet, "#90a4ae") with { BodyWidth = 1.1f },
        Look(SkinType.Medic, "#ffe4c9", "#ffffff", "#e53935", Headwear.Bandana, "#e53935"),
        Look(SkinType.Pilot, "#b97a4a", "#f57c00", "#455a64", Headwear.Cap, "#263238"),
        Look(SkinType.Rigger, "#f3c6a0", "#7cb342", "#795548", Headwear.Hair, "#212121") with { Height = 1.05f },
        Look(SkinType.Purser, "#ddb08a", "#3949ab", "#ffd54f", Headwear.TopHat, "#3949ab"),
        Look(SkinType.Swimmer, "#f0b98d", "#00acc1", "#00acc1", Headwear.None, "#000000"),
        Look(SkinType.Admiral, "#ffe0c4", "#f5f5f5", "#0d1b4c", Headwear.TopHat, "#0d1b4c") with { Height = 1.04f },
    ];
}
