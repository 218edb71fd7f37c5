/*
 * Defines six ready-made characters as shared CharacterLook records, each listing only what
 * departs from that record's defaults. All gathers them in a fixed order for callers that go by
 * position or want the whole set. SkinLooks builds its first five rows from Runner to Knight, so
 * an edit to one of those also reaches its skin.
 */
using Engine;

namespace Brinedash;

/// <summary>The stock looks for skins and battle units; the first is the default runner.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Sets nothing but the name, so the defaults in CharacterLook are the runner's real colours
    /// and build; changing one there changes this figure.
    /// </summary>
    public static readonly CharacterLook Runner = new()
    {
        Name = "Runner",
    };

    public static readonly CharacterLook Sailor = new()
    {
        Name = "Sailor",
        SkinColor = Color.FromHex("#f4c29b"),
        TopColor = Color.FromHex("#f4f7ff"),
        BottomColor = Color.FromHex("#1f3a8a"),
        Headwear = Headwear.Cap,
        HeadwearColor = Color.FromHex("#1f3a8a"),
    };

    public static readonly CharacterLook Lifeguard = new()
    {
        Name = "Lifeguard",
        SkinColor = Color.FromHex("#c98b5f"),
        TopColor = Color.FromHex("#ff3b4e"),
        BottomColor = Color.FromHex("#ffc93c"),
        Headwear = Headwear.Bandana,
        HeadwearColor = Color.FromHex("#ffc93c"),
        BodyWidth = 1.08f,
    };

    /// <summary>
    /// Height 1.05 makes the figure 1.6 × 1.05 = 1.68 units tall.
    /// </summary>
    public static readonly CharacterLook Captain = new()
    {
        Name = "Captain",
        SkinColor = Color.FromHex("#ffdcc2"),
        TopColor = Color.FromHex("#24305e"),
        BottomColor = Color.FromHex("#f2f2f2"),
        Headwear = Headwear.TopHat,
        HeadwearColor = Color.FromHex("#1b1b24"),
        Height = 1.05f,
    };

    public static readonly CharacterLook Knight = new()
    {
        Name = "Knight",
        SkinColor = Color.FromHex("#eab68f"),
        TopColor = Color.FromHex("#9aa7b8"),
        BottomColor = Color.FromHex("#56627a"),
        Headwear = Headwear.Helmet,
        HeadwearColor = Color.FromHex("#c7d0dc"),
        BodyWidth = 1.12f,
        LimbThickness = 1.1f,
    };

    /// <summary>The enemy look: broad, helmeted and in hostile purple.</summary>
    public static readonly CharacterLook Brute = new()
    {
        Name = "Brute",
        SkinColor = Color.FromHex("#9bd47a"),
        TopColor = Color.FromHex("#7b3fb5"),
        BottomColor = Color.FromHex("#3b2a4f"),
        EyeColor = Color.FromHex("#d91f3a"),
        Headwear = Headwear.Helmet,
        HeadwearColor = Color.FromHex("#4a4a5a"),
        HeadSize = 0.92f,
        BodyWidth = 1.25f,
        LimbThickness = 1.25f,
    };

    /// <summary>
    /// Must stay below the fields it lists: static initializers run from top to bottom, and a look
    /// declared after this line would enter the list as null.
    /// </summary>
    public static IReadOnlyList<CharacterLook> All { get; } = [Runner, Sailor, Lifeguard, Captain, Knight, Brute];
}
