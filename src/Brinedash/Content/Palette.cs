/*
 * Holds the game's interface, scene and effect colours as read-only fields, grouped by where they
 * are used. Six-digit values give red, green and blue; eight-digit ones add opacity as the last
 * pair, and the four-number constructor takes the same channels as fractions from 0 to 1. No field
 * is computed from another, so a base colour and its darker shade must be changed together by
 * hand. All are set in one static initialization, so if a single FromHex call threw, the use of
 * any colour would fail. ParticlePresets draws its confetti and spark colours from here.
 */
using Engine;

namespace Brinedash;

/// <summary>
/// The game's one palette: every colour of the sea, the sky and the screens, picked together so
/// every screen reads as one bright seaside game. Strong colours come with a darker shade for
/// their edge and shadow.
/// </summary>
internal static class Palette
{
    // The seaside.
    public static readonly Color DeepSea = Color.FromHex("#1565c0");
    public static readonly Color Sea = Color.FromHex("#1e88e5");
    public static readonly Color Sky = Color.FromHex("#8fd3ff");
    public static readonly Color Foam = Color.FromHex("#e3f2fd");
    public static readonly Color Sand = Color.FromHex("#ffd180");
    public static readonly Color Grass = Color.FromHex("#7cb342");
    public static readonly Color Coral = Color.FromHex("#ff7043");
    public static readonly Color Sunshine = Color.FromHex("#ffca28");
    public static readonly Color Ink = Color.FromHex("#263238");

    // Edges, shadows and veils of the screens.
    public static readonly Color Outline = Color.FromHex("#2a1a3a");
    /// <summary>
    /// The last pair, 80, is 128 of 255, so about half of what lies beneath shows through.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#10204880");
    public static readonly Color SoftShadow = new(0, 0, 0, 0.22f);
    /// <summary>
    /// Opacity b8 is 184 / 255, about 0.72, which makes this veil heavier than Shade at 0.62.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#0a1430b8");
    /// <summary>The veil a dialog lays over the screen under it.</summary>
    public static readonly Color Shade = new(0.02f, 0.06f, 0.12f, 0.62f);
    /// <summary>
    /// White at 38, or 56 / 255, about 0.22: it brightens what is under it and does not cover it.
    /// </summary>
    public static readonly Color Highlight = Color.FromHex("#ffffff38");
    public static readonly Color Pill = Color.FromHex("#12245ab0");
    /// <summary>
    /// Darker by being black, yet far thinner than Pill: 48 is about 0.28 opacity against 0.69 for
    /// b0.
    /// </summary>
    public static readonly Color PillDark = Color.FromHex("#00000048");

    // The screens' strong colours, each with its darker shade.
    public static readonly Color Gold = Color.FromHex("#ffc61a");
    /// <summary>
    /// Gold has four steps and not two. From light to dark they run GoldLight, Gold, GoldDark,
    /// GoldEdge, with green falling from e6 through c6 and 8a to 5a.
    /// </summary>
    public static readonly Color GoldLight = Color.FromHex("#ffe680");
    public static readonly Color GoldDark = Color.FromHex("#e08a00");
    public static readonly Color GoldEdge = Color.FromHex("#9a5a00");
    public static readonly Color Orange = Color.FromHex("#ff9a1f");
    /// <summary>
    /// The dark shades follow no fixed factor: red falls from 255 to 200 here, but from 255 to 184
    /// in RedDark. A new base colour needs its shade picked by eye.
    /// </summary>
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
    /// <summary>
    /// The navy family runs NavyLight, Navy, NavyDeep and then NavyShadow, which stands further
    /// down among the scene colours.
    /// </summary>
    public static readonly Color NavyLight = Color.FromHex("#3050b8");
    /// <summary>A band set into a navy panel.</summary>
    public static readonly Color NavyDeep = Color.FromHex("#131f55");
    public static readonly Color Silver = Color.FromHex("#e8eef5");
    public static readonly Color SilverDark = Color.FromHex("#9aa8b8");
    /// <summary>A button that cannot be used now: flat grey over it, darker grey for its marks.</summary>
    public static readonly Color Unavailable = Color.FromHex("#8d97a5f4");
    /// <summary>
    /// Has no opacity pair, so the marks are solid, while the grey face above, at f4, lets about 4
    /// percent through.
    /// </summary>
    public static readonly Color UnavailableInk = Color.FromHex("#5d6673");
    /// <summary>A settings switch turned off: a pale grey row and a darker grey track.</summary>
    public static readonly Color SwitchOffFace = Color.FromHex("#c5ccd6");
    public static readonly Color SwitchOffTrack = Color.FromHex("#7d8794");
    public static readonly Color Wood = Color.FromHex("#8a5a34");

    /// <summary>The result dial's bands, from the ×2 ends in to the ×8 middle.</summary>
    public static readonly Color BandLow = Color.FromHex("#ff6a3d");
    public static readonly Color BandMiddle = Color.FromHex("#ffd23a");
    public static readonly Color BandHigh = Color.FromHex("#4ee05a");

    // Scenes, the level map and the side screens.
    public static readonly Color SkyTop = Color.FromHex("#2f8cff");
    /// <summary>
    /// This pair is separate from Sky in the seaside group, so a change to one does not carry over
    /// to the other.
    /// </summary>
    public static readonly Color SkyHorizon = Color.FromHex("#bfe7ff");
    /// <summary>
    /// Also one of the spark colours in ParticlePresets.LevelUpBurst, so a change here shows in
    /// that effect too.
    /// </summary>
    public static readonly Color SunGlow = Color.FromHex("#fff6c2");
    public static readonly Color ArenaSand = Color.FromHex("#f2c46d");
    public static readonly Color AlarmRed = Color.FromHex("#ff3b30");
    public static readonly Color TrailEdge = Color.FromHex("#4f83cc");
    public static readonly Color WaveWhite = new(1, 1, 1, 0.5f);
    public static readonly Color ReefTop = Color.FromHex("#26c6da");
    public static readonly Color ReefDeep = Color.FromHex("#00696f");
    public static readonly Color ReefCoral = Color.FromHex("#ff8a80");
    public static readonly Color ReefLilac = Color.FromHex("#ce93d8");
    public static readonly Color ReefAmber = Color.FromHex("#ffab40");
    public static readonly Color SunsetTop = Color.FromHex("#ffb74d");
    public static readonly Color SunsetDusk = Color.FromHex("#3949ab");
    public static readonly Color SunsetSun = Color.FromHex("#fff3e0");
    public static readonly Color SunsetIsland = Color.FromHex("#283593");
    /// <summary>
    /// Darker than SunsetIsland in every channel (1a under 28, 23 under 35, 7e under 93), although
    /// this is the one named as far.
    /// </summary>
    public static readonly Color SunsetIslandFar = Color.FromHex("#1a237e");
    public static readonly Color SunsetWave = new(1, 0.9f, 0.8f, 0.45f);
    public static readonly Color Violet = Color.FromHex("#7e57c2");
    public static readonly Color Slate = Color.FromHex("#546e7a");
    /// <summary>
    /// At 0.15 opacity the line takes most of its colour from the panel beneath, so it looks
    /// different on light and dark ground.
    /// </summary>
    public static readonly Color Divider = new(0.15f, 0.2f, 0.22f, 0.15f);
    public static readonly Color TwitterBlack = Color.FromHex("#14171a");
    public static readonly Color InstagramPink = Color.FromHex("#d62976");
    public static readonly Color FacebookBlue = Color.FromHex("#1877f2");
    public static readonly Color SignalRed = Color.FromHex("#e53935");
    /// <summary>
    /// The three black veils differ only in strength: 0.18, 0.32 and 0.55, so the last leaves 45
    /// percent of the picture beneath.
    /// </summary>
    public static readonly Color HeaderVeil = new(0, 0, 0, 0.18f);
    public static readonly Color NoteVeil = new(0, 0, 0, 0.32f);
    public static readonly Color PurchasedVeil = new(0, 0, 0, 0.55f);
    public static readonly Color BundleOrange = Color.FromHex("#ff8f00");
    public static readonly Color BundlePink = Color.FromHex("#ec407a");
    public static readonly Color BundleIndigo = Color.FromHex("#5c6bc0");
    public static readonly Color RewardGreen = Color.FromHex("#43a047");
    public static readonly Color NavyShadow = Color.FromHex("#0a1238");
    public static readonly Color NeedleLight = Color.FromHex("#ff6b6b");
    public static readonly Color NeedleDark = Color.FromHex("#c8102e");
    public static readonly Color CardWhite = new(1, 1, 1, 0.94f);

    // Confetti, sparks and hit sprays.
    public static readonly Color ConfettiRed = Color.FromHex("#ff4f6d");
    /// <summary>
    /// Serves two effects: the confetti, which uses all six of these colours, and the level-up
    /// burst.
    /// </summary>
    public static readonly Color ConfettiYellow = Color.FromHex("#ffd23f");
    public static readonly Color ConfettiGreen = Color.FromHex("#3fd37b");
    public static readonly Color ConfettiBlue = Color.FromHex("#3fa9ff");
    public static readonly Color ConfettiViolet = Color.FromHex("#b36bff");
    public static readonly Color ConfettiOrange = Color.FromHex("#ff8a3d");
    /// <summary>
    /// HitFlash mixes this with SparkGold and white, while SparkAmber goes to LevelUpBurst.
    /// </summary>
    public static readonly Color SparkPale = Color.FromHex("#fff2a8");
    public static readonly Color SparkGold = Color.FromHex("#ffc94a");
    public static readonly Color SparkAmber = Color.FromHex("#ffb01f");
    /// <summary>
    /// ParticlePresets.HitFlash uses the spark colours above and not these three, so a change here
    /// leaves that spray as it is.
    /// </summary>
    public static readonly Color HitYellow = Color.FromHex("#ffe066");
    public static readonly Color HitOrange = Color.FromHex("#ff7a3d");
    public static readonly Color HitRed = Color.FromHex("#ff3b4e");

    // The icons' fills, light to dark.
    public static readonly Color StarLight = Color.FromHex("#fff4c0");
    public static readonly Color BoltLight = Color.FromHex("#fff9c4");
    /// <summary>
    /// Each Light and Dark pair gives the two ends of one icon's fill; keep the Light one brighter,
    /// or the shading turns over.
    /// </summary>
    public static readonly Color BoltDark = Color.FromHex("#ffb300");
    public static readonly Color HeartLight = Color.FromHex("#ff8a9a");
    public static readonly Color HeartDark = Color.FromHex("#e8233f");
    public static readonly Color PinLight = Color.FromHex("#ff7a7a");
    public static readonly Color PinDark = Color.FromHex("#e02a3a");
    public static readonly Color BagLight = Color.FromHex("#ffd54a");
    public static readonly Color BagDark = Color.FromHex("#ff9d1a");
    public static readonly Color ShirtLight = Color.FromHex("#7fe0ff");
    public static readonly Color ShirtDark = Color.FromHex("#2a8cff");
    public static readonly Color FlagBlack = Color.FromHex("#1d1d2b");
    /// <summary>
    /// Stands alone with no partner in this group, as StarLight and FlagBlack do.
    /// </summary>
    public static readonly Color HandShade = Color.FromHex("#ffe3c8");
}
