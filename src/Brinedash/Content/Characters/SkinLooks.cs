/*
 * Lists one CharacterLook for each skin, found by position: the row's index is the skin number.
 * Nothing checks that the SkinType given to a row matches its place, so inserting or swapping rows
 * silently gives skins another's look. The first five rows reuse the CharacterLooks records, some
 * through a with expression, which makes a changed copy and leaves the stock look as it was. The
 * other rows are built by Look, with extras again added by with. The list is built once, and its
 * records are then shared by all readers.
 */
using Engine;

namespace Brinedash;

/// <summary>
/// The look of every skin, in the order of the skin numbers: the default runner first, then a crew
/// of the seaside, each told apart by its colours, its hair or headwear and a detail of its own
/// (glasses, goggles, a beard, a build). The first five are the stock characters as a close-up shows them.
/// </summary>
internal static class SkinLooks
{
    /// <summary>
    /// Takes the six values that each new skin has to choose; whatever it leaves out, such as eyes,
    /// brows, shoes, eyewear, beard and proportions, stays at the CharacterLook default unless the
    /// row adds it. The skin only supplies the name and does not decide the row's place. The
    /// headwear colour is required even for a bare head, so the Swimmer passes one along with
    /// Headwear.None. The Purser's sunglasses name no lens colour and so get the default #1c2230,
    /// while the Surfer's set both lens and frame.
    /// </summary>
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
        CharacterLooks.Lifeguard with { Eyewear = Eyewear.Sunglasses },
        CharacterLooks.Captain with { BeardColor = Color.FromHex("#eeeeee"), BrowColor = Color.FromHex("#bdbdbd") },
        CharacterLooks.Knight,
        Look(SkinType.Fisher, "#e0ac83", "#ffb300", "#37474f", Headwear.Beanie, "#d84315") with { BeardColor = Color.FromHex("#8d6e63") },
        Look(SkinType.Surfer, "#f1c27d", "#26c6da", "#ff7043", Headwear.Hair, "#fff176") with
        {
            Height = 1.02f, Eyewear = Eyewear.Sunglasses, EyewearColor = Color.FromHex("#ff4081"), EyewearFrameColor = Color.FromHex("#ffffff"),
        },
        Look(SkinType.Diver, "#c68642", "#212121", "#212121", Headwear.Bandana, "#00e5ff") with
        {
            Eyewear = Eyewear.Goggles, EyewearColor = Color.FromHex("#80deea"), EyewearFrameColor = Color.FromHex("#ffea00"),
        },
        Look(SkinType.Chef, "#ffdbac", "#fafafa", "#546e7a", Headwear.TopHat, "#fafafa") with { BodyWidth = 1.12f, BeardColor = Color.FromHex("#3e2723") },
        Look(SkinType.Deckhand, "#8d5524", "#43a047", "#5d4037", Headwear.Cap, "#2e7d32"),
        Look(SkinType.Navigator, "#ffe0bd", "#5e35b1", "#cfd8dc", Headwear.Pigtails, "#4e342e"),
        Look(SkinType.Pirate, "#d2a679", "#b71c1c", "#212121", Headwear.Bandana, "#212121") with
        {
            BodyWidth = 1.08f, BeardColor = Color.FromHex("#1b1b1b"), BrowColor = Color.FromHex("#1b1b1b"),
        },
        Look(SkinType.Lookout, "#f8d5b0", "#ec407a", "#1a237e", Headwear.SunHat, "#f3d98b") with { Height = 0.96f },
        Look(SkinType.Boatswain, "#a0662f", "#0277bd", "#eceff1", Headwear.Helmet, "#90a4ae") with { BodyWidth = 1.12f, LimbThickness = 1.1f },
        Look(SkinType.Medic, "#ffe4c9", "#ffffff", "#e53935", Headwear.Pigtails, "#e65100"),
        Look(SkinType.Pilot, "#b97a4a", "#f57c00", "#455a64", Headwear.Cap, "#5d4037") with
        {
            Eyewear = Eyewear.Goggles, EyewearColor = Color.FromHex("#ffcc80"), EyewearFrameColor = Color.FromHex("#4e342e"),
        },
        Look(SkinType.Rigger, "#f3c6a0", "#7cb342", "#795548", Headwear.Beanie, "#1e88e5") with { Height = 1.05f },
        Look(SkinType.Purser, "#ddb08a", "#3949ab", "#ffd54f", Headwear.TopHat, "#3949ab") with { Eyewear = Eyewear.Sunglasses },
        Look(SkinType.Swimmer, "#f0b98d", "#00acc1", "#00acc1", Headwear.None, "#000000") with
        {
            Eyewear = Eyewear.Goggles, EyewearColor = Color.FromHex("#212121"), EyewearFrameColor = Color.FromHex("#ff6f00"),
        },
        Look(SkinType.Explorer, "#e8b48a", "#9e9d24", "#6d4c41", Headwear.SunHat, "#d7c58f") with
        {
            Height = 1.04f, BeardColor = Color.FromHex("#9e9e9e"), BrowColor = Color.FromHex("#757575"),
        },
    ];
}
