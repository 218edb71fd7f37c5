/*
 * Parses the colours from hex strings once, when the type is first used, and keeps them in
 * read-only static fields, so every reader gets the same value without parsing again. A parse that
 * throws would fail the whole type, not just its own field. Six-digit strings give opaque colours;
 * in eight-digit ones the last pair is the alpha. Entries stand alone: changing a colour does not
 * move its light, dark or edge shade, so a family has to be retuned together.
 */
using Engine;

namespace Brinedash;

/// <summary>The screens' colours: strong, warm and bright, each with a darker shade for its edge and shadow.</summary>
internal static class UiColors
{
    public static readonly Color Outline = Color.FromHex("#2a1a3a");
    /// <summary>
    /// Alpha 0x80 is 128 of 255, about half, so what lies under the shadow still shows through.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#10204880");
    public static readonly Color Dim = Color.FromHex("#0a1430b8");
    public static readonly Color Highlight = Color.FromHex("#ffffff38");
    public static readonly Color Pill = Color.FromHex("#12245ab0");
    /// <summary>
    /// Pure black at alpha 0x48, 72 of 255 or about 28%: it darkens whatever it covers and keeps
    /// that hue, so it works on a card of any colour.
    /// </summary>
    public static readonly Color PillDark = Color.FromHex("#00000048");

    public static readonly Color Gold = Color.FromHex("#ffc61a");
    public static readonly Color GoldLight = Color.FromHex("#ffe680");
    public static readonly Color GoldDark = Color.FromHex("#e08a00");
    public static readonly Color GoldEdge = Color.FromHex("#9a5a00");

    public static readonly Color Orange = Color.FromHex("#ff9a1f");
    public static readonly Color OrangeDark = Color.FromHex("#c8620a");
    public static readonly Color Red = Color.FromHex("#ff4b5c");
    public static readonly Color RedDark = Color.FromHex("#b8203a");
    public static readonly Color Green = Color.FromHex("#3ccf4e");
    public static readonly Color GreenDark = Color.FromHex("#1f8a36");
    public static readonly Color Teal = Color.FromHex("#16c7b0");
    public static readonly Color TealDark = Color.FromHex("#0b8478");
    public static readonly Color Blue = Color.FromHex("#2f9bff");
    public static readonly Color BlueDark = Color.FromHex("#1a5fc4");
    public static readonly Color Purple = Color.FromHex("#a45cff");
    public static readonly Color PurpleDark = Color.FromHex("#6a2fc0");
    public static readonly Color Pink = Color.FromHex("#ff5fa8");
    public static readonly Color PinkDark = Color.FromHex("#c2307a");
    public static readonly Color Navy = Color.FromHex("#1b2a6b");
    public static readonly Color NavyLight = Color.FromHex("#3050b8");
    public static readonly Color Silver = Color.FromHex("#e8eef5");
    public static readonly Color SilverDark = Color.FromHex("#9aa8b8");
    /// <summary>A button that cannot be used now: flat grey over it, darker grey for its marks.</summary>
    public static readonly Color Unavailable = Color.FromHex("#8d97a5f4");
    /// <summary>
    /// Six digits, so fully opaque, and darker than the grey above, which keeps marks readable on
    /// it.
    /// </summary>
    public static readonly Color UnavailableInk = Color.FromHex("#5d6673");
    public static readonly Color Wood = Color.FromHex("#8a5a34");

    /// <summary>The result dial's bands, from the ×2 ends in to the ×8 middle.</summary>
    public static readonly Color BandLow = Color.FromHex("#ff6a3d");
    public static readonly Color BandMiddle = Color.FromHex("#ffd23a");
    public static readonly Color BandHigh = Color.FromHex("#4ee05a");
}
