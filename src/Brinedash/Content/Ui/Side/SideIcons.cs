using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The icons of the settings dialog, the shop and the map, painted once and shared. Most are
/// white and tinted by the image that shows them, so they start from transparent white and their
/// soft edges stay clean when filtered; the few coloured parts keep their colours under a white tint.
/// </summary>
internal static class SideIcons
{
    private const int Size = 128;

    private const int BlobSize = 64;

    private static readonly Color Red = Palette.SignalRed;

    public static Texture2D Close => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Segment(V(0.28f, 0.28f), V(0.72f, 0.72f), 0.065f),
        Shapes.Segment(V(0.72f, 0.28f), V(0.28f, 0.72f), 0.065f)));

    /// <summary>A phone between vibration marks.</summary>
    public static Texture2D Vibration => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Box(V(0.5f, 0.5f), V(0.16f, 0.34f), 0.08f).Shell(0.035f),
        Shapes.Segment(V(0.45f, 0.74f), V(0.55f, 0.74f), 0.025f),
        Shapes.Segment(V(0.2f, 0.34f), V(0.2f, 0.66f), 0.03f),
        Shapes.Segment(V(0.8f, 0.34f), V(0.8f, 0.66f), 0.03f),
        Shapes.Segment(V(0.08f, 0.42f), V(0.08f, 0.58f), 0.025f),
        Shapes.Segment(V(0.92f, 0.42f), V(0.92f, 0.58f), 0.025f)));

    /// <summary>A loudspeaker with two waves coming from it.</summary>
    public static Texture2D Speaker => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Box(V(0.24f, 0.5f), V(0.09f, 0.12f), 0.02f),
        Shapes.Polygon(V(0.26f, 0.38f), V(0.5f, 0.18f), V(0.5f, 0.82f), V(0.26f, 0.62f)),
        Shapes.Arc(V(0.5f, 0.5f), 0.16f, 0.035f, 50f, 130f),
        Shapes.Arc(V(0.5f, 0.5f), 0.3f, 0.035f, 55f, 125f)));

    /// <summary>Two beamed quavers, for the music.</summary>
    public static Texture2D Note => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Ellipse(V(0.3f, 0.72f), V(0.12f, 0.09f)).Rotate(V(0.3f, 0.72f), -20f),
        Shapes.Ellipse(V(0.68f, 0.64f), V(0.12f, 0.09f)).Rotate(V(0.68f, 0.64f), -20f),
        Shapes.Segment(V(0.4f, 0.69f), V(0.4f, 0.26f), 0.035f),
        Shapes.Segment(V(0.78f, 0.61f), V(0.78f, 0.18f), 0.035f),
        Shapes.Polygon(V(0.365f, 0.2f), V(0.815f, 0.11f), V(0.815f, 0.23f), V(0.365f, 0.32f))));

    /// <summary>A ringing bell, for the game's sound effects.</summary>
    public static Texture2D Bell => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Circle(V(0.5f, 0.42f), 0.22f),
        Shapes.Polygon(V(0.28f, 0.42f), V(0.72f, 0.42f), V(0.8f, 0.7f), V(0.2f, 0.7f)),
        Shapes.Box(V(0.5f, 0.71f), V(0.34f, 0.045f), 0.03f),
        Shapes.Circle(V(0.5f, 0.81f), 0.075f),
        Shapes.Circle(V(0.5f, 0.17f), 0.055f)));

    /// <summary>A red stroke across the icon below it, edged in white so it reads on any colour.</summary>
    public static Texture2D OffSlash => SharedArt.Get(nameof(SideIcons), static () => Paint(c =>
        c.FillOutlined(Shapes.Segment(V(0.16f, 0.16f), V(0.84f, 0.84f), 0.05f), Red, Color.White, 0.035f)));

    /// <summary>A circling arrow.</summary>
    public static Texture2D Restore => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Arc(V(0.5f, 0.52f), 0.28f, 0.045f, 40f, 320f),
        Shapes.Polygon(V(0.5f, 0.12f), V(0.5f, 0.36f), V(0.68f, 0.24f))));

    /// <summary>A shield with a tick cut out of it.</summary>
    public static Texture2D Privacy => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Union(
                Shapes.Polygon(V(0.2f, 0.42f), V(0.8f, 0.42f), V(0.5f, 0.9f)),
                Shapes.Box(V(0.5f, 0.31f), V(0.3f, 0.17f), 0.06f))
            .Subtract(Shapes.Union(
                Shapes.Segment(V(0.36f, 0.46f), V(0.47f, 0.58f), 0.035f),
                Shapes.Segment(V(0.47f, 0.58f), V(0.66f, 0.34f), 0.035f)))));

    /// <summary>The X logo: one hollow heavy stroke crossed by a light one.</summary>
    public static Texture2D Twitter => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Segment(V(0.27f, 0.24f), V(0.73f, 0.76f), 0.07f).Subtract(Shapes.Segment(V(0.27f, 0.24f), V(0.73f, 0.76f), 0.025f)),
        Shapes.Segment(V(0.72f, 0.24f), V(0.28f, 0.76f), 0.025f)));

    public static Texture2D Instagram => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Box(V(0.5f, 0.5f), V(0.3f, 0.3f), 0.17f).Shell(0.035f),
        Shapes.Ring(V(0.5f, 0.5f), 0.14f, 0.035f),
        Shapes.Circle(V(0.67f, 0.33f), 0.04f)));

    /// <summary>A lower-case f.</summary>
    public static Texture2D Facebook => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Segment(V(0.52f, 0.38f), V(0.52f, 0.86f), 0.06f),
        Shapes.Arc(V(0.66f, 0.38f), 0.14f, 0.06f, 270f, 350f),
        Shapes.Segment(V(0.36f, 0.48f), V(0.7f, 0.48f), 0.05f)));

    /// <summary>A rounded play button.</summary>
    public static Texture2D Youtube => SharedArt.Get(nameof(SideIcons), static () => Paint(c =>
    {
        c.Fill(Shapes.Box(V(0.5f, 0.5f), V(0.36f, 0.26f), 0.14f), Color.White);
        c.Fill(Shapes.Polygon(V(0.42f, 0.36f), V(0.42f, 0.64f), V(0.64f, 0.5f)), Red);
    }));

    public static Texture2D Globe => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Ring(V(0.5f, 0.5f), 0.32f, 0.035f),
        Shapes.Ellipse(V(0.5f, 0.5f), V(0.13f, 0.32f)).Shell(0.03f),
        Shapes.Segment(V(0.2f, 0.5f), V(0.8f, 0.5f), 0.03f),
        Shapes.Segment(V(0.26f, 0.34f), V(0.74f, 0.34f), 0.025f),
        Shapes.Segment(V(0.26f, 0.66f), V(0.74f, 0.66f), 0.025f)));

    /// <summary>An arrow pointing left.</summary>
    public static Texture2D Back => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Segment(V(0.3f, 0.5f), V(0.76f, 0.5f), 0.06f),
        Shapes.Segment(V(0.3f, 0.5f), V(0.52f, 0.27f), 0.06f),
        Shapes.Segment(V(0.3f, 0.5f), V(0.52f, 0.73f), 0.06f)));

    public static Texture2D Stars => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Star(V(0.5f, 0.38f), 0.22f, 0.09f, 5),
        Shapes.Star(V(0.22f, 0.64f), 0.17f, 0.07f, 5),
        Shapes.Star(V(0.78f, 0.64f), 0.17f, 0.07f, 5)));

    /// <summary>A box and its lid parted by the ribbon, with a bow on top.</summary>
    public static Texture2D Gift => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Union(
                Shapes.Box(V(0.5f, 0.65f), V(0.32f, 0.21f), 0.05f),
                Shapes.Box(V(0.5f, 0.38f), V(0.38f, 0.08f), 0.04f))
            .Subtract(Shapes.Union(
                Shapes.Segment(V(0.5f, 0.3f), V(0.5f, 0.86f), 0.05f),
                Shapes.Segment(V(0.18f, 0.47f), V(0.82f, 0.47f), 0.015f))),
        Shapes.Ring(V(0.38f, 0.2f), 0.08f, 0.025f),
        Shapes.Ring(V(0.62f, 0.2f), 0.08f, 0.025f)));

    /// <summary>An advert frame struck through.</summary>
    public static Texture2D NoAds => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Ring(V(0.5f, 0.5f), 0.38f, 0.04f),
        Shapes.Box(V(0.5f, 0.5f), V(0.22f, 0.14f), 0.06f).Shell(0.03f),
        Shapes.Segment(V(0.24f, 0.24f), V(0.76f, 0.76f), 0.04f)));

    public static Texture2D Check => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Segment(V(0.24f, 0.52f), V(0.42f, 0.7f), 0.065f),
        Shapes.Segment(V(0.42f, 0.7f), V(0.76f, 0.3f), 0.065f)));

    /// <summary>A map pin in the runner's colour, rimmed in white over a soft shadow, its point at the bottom middle.</summary>
    public static Texture2D PlayerPin => SharedArt.Get(nameof(SideIcons), static () => Paint(c =>
    {
        c.Fill(Shapes.Ellipse(V(0.5f, 0.92f), V(0.16f, 0.05f)), Color.Black.WithAlpha(0.25f));
        var pin = Shapes.Union(Shapes.Circle(V(0.5f, 0.36f), 0.25f), Shapes.Polygon(V(0.31f, 0.5f), V(0.69f, 0.5f), V(0.5f, 0.86f)));
        c.FillOutlined(pin, Palette.Coral, Color.White, 0.05f);
        c.Fill(Shapes.Circle(V(0.5f, 0.36f), 0.12f), Color.White);
    }));

    /// <summary>A soft round blob, for islands, reefs and bubbles.</summary>
    public static Texture2D Blob => SharedArt.Get(nameof(SideIcons), static () => IconCanvas.Square(BlobSize, c => c.Fill(Shapes.Circle(V(0.5f, 0.5f), 0.48f), Color.White), Color.White));

    /// <summary>A short wave crest.</summary>
    public static Texture2D Wave => SharedArt.Get(nameof(SideIcons), static () => White(
        Shapes.Arc(V(0.3f, 0.62f), 0.2f, 0.035f, 300f, 420f),
        Shapes.Arc(V(0.7f, 0.62f), 0.2f, 0.035f, 300f, 420f)));

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/>, stretched over a whole background.</summary>
    public static Texture2D VerticalGradient(Color top, Color bottom)
    {
        const int Height = 64;
        var canvas = new IconCanvas(2, Height, 1f);
        // From the middle of the first row to the middle of the last, so both ends show their colour exactly.
        canvas.Fill(Shapes.Box(V(1f, Height / 2f), V(1f, Height / 2f)), IconCanvas.Vertical(top, bottom, 0.5f, Height - 0.5f));
        return canvas.ToTexture();
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Texture2D Paint(Action<IconCanvas> design) => IconCanvas.Square(Size, design, Color.White);

    private static Texture2D White(params Sdf[] parts) => Paint(c => c.Fill(Shapes.Union(parts), Color.White));
}
