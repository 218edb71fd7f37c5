using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The icons of the settings dialog, the shop, the map and the welcome-back offer, painted by code.
/// White icons are tinted by the image that shows them; the coloured ones carry their own colours.
/// </summary>
internal static class SideIcons
{
    private static Vector2 P(float x, float y) => new(x, y);

    public static Texture2D Close() => new IconPainter()
        .Line(P(0.28f, 0.28f), P(0.72f, 0.72f), 0.13f)
        .Line(P(0.72f, 0.28f), P(0.28f, 0.72f), 0.13f)
        .ToTexture();

    /// <summary>A phone between vibration marks.</summary>
    public static Texture2D Vibration() => new IconPainter()
        .BoxOutline(P(0.34f, 0.16f), P(0.66f, 0.84f), 0.08f, 0.07f)
        .Line(P(0.45f, 0.74f), P(0.55f, 0.74f), 0.05f)
        .Line(P(0.2f, 0.34f), P(0.2f, 0.66f), 0.06f)
        .Line(P(0.8f, 0.34f), P(0.8f, 0.66f), 0.06f)
        .Line(P(0.08f, 0.42f), P(0.08f, 0.58f), 0.05f)
        .Line(P(0.92f, 0.42f), P(0.92f, 0.58f), 0.05f)
        .ToTexture();

    /// <summary>A red stroke across the icon below it, edged in white so it reads on any colour.</summary>
    public static Texture2D OffSlash() => new IconPainter()
        .Line(P(0.16f, 0.16f), P(0.84f, 0.84f), 0.17f)
        .Line(P(0.16f, 0.16f), P(0.84f, 0.84f), 0.1f, Color.FromHex("#e53935"))
        .ToTexture();

    /// <summary>A circling arrow.</summary>
    public static Texture2D Restore() => new IconPainter()
        .Arc(P(0.5f, 0.52f), 0.28f, 0.09f, 40, 320)
        .Triangle(P(0.5f, 0.12f), P(0.5f, 0.36f), P(0.68f, 0.24f))
        .ToTexture();

    /// <summary>A shield with a tick.</summary>
    public static Texture2D Privacy() => new IconPainter()
        .Triangle(P(0.2f, 0.42f), P(0.8f, 0.42f), P(0.5f, 0.9f))
        .Box(P(0.2f, 0.14f), P(0.8f, 0.48f), 0.06f)
        .EraseLine(P(0.36f, 0.46f), P(0.47f, 0.58f), 0.07f)
        .EraseLine(P(0.47f, 0.58f), P(0.66f, 0.34f), 0.07f)
        .ToTexture();

    /// <summary>The X logo: one heavy and one light stroke crossing.</summary>
    public static Texture2D Twitter() => new IconPainter()
        .Line(P(0.27f, 0.24f), P(0.73f, 0.76f), 0.14f)
        .EraseLine(P(0.27f, 0.24f), P(0.73f, 0.76f), 0.05f)
        .Line(P(0.72f, 0.24f), P(0.28f, 0.76f), 0.05f)
        .ToTexture();

    public static Texture2D Instagram() => new IconPainter()
        .BoxOutline(P(0.2f, 0.2f), P(0.8f, 0.8f), 0.17f, 0.07f)
        .Ring(P(0.5f, 0.5f), 0.14f, 0.07f)
        .Disc(P(0.67f, 0.33f), 0.04f)
        .ToTexture();

    /// <summary>A lower-case f.</summary>
    public static Texture2D Facebook() => new IconPainter()
        .Line(P(0.52f, 0.38f), P(0.52f, 0.86f), 0.12f)
        .Arc(P(0.66f, 0.38f), 0.14f, 0.12f, 270, 350)
        .Line(P(0.36f, 0.48f), P(0.7f, 0.48f), 0.1f)
        .ToTexture();

    /// <summary>A rounded play button.</summary>
    public static Texture2D Youtube() => new IconPainter()
        .Box(P(0.14f, 0.24f), P(0.86f, 0.76f), 0.14f)
        .Triangle(P(0.42f, 0.36f), P(0.42f, 0.64f), P(0.64f, 0.5f), Color.FromHex("#e53935"))
        .ToTexture();

    public static Texture2D Globe() => new IconPainter()
        .Ring(P(0.5f, 0.5f), 0.32f, 0.07f)
        .EllipseRing(P(0.5f, 0.5f), P(0.13f, 0.32f), 0.06f)
        .Line(P(0.2f, 0.5f), P(0.8f, 0.5f), 0.06f)
        .Line(P(0.26f, 0.34f), P(0.74f, 0.34f), 0.05f)
        .Line(P(0.26f, 0.66f), P(0.74f, 0.66f), 0.05f)
        .ToTexture();

    /// <summary>An arrow pointing left.</summary>
    public static Texture2D Back() => new IconPainter()
        .Line(P(0.3f, 0.5f), P(0.76f, 0.5f), 0.12f)
        .Line(P(0.3f, 0.5f), P(0.52f, 0.27f), 0.12f)
        .Line(P(0.3f, 0.5f), P(0.52f, 0.73f), 0.12f)
        .ToTexture();

    public static Texture2D Coin() => new IconPainter()
        .Disc(P(0.5f, 0.5f), 0.46f, Color.FromHex("#f9a825"))
        .Disc(P(0.5f, 0.5f), 0.38f, Color.FromHex("#ffca28"))
        .Ring(P(0.5f, 0.5f), 0.3f, 0.04f, Color.FromHex("#ffe082"))
        .Star(P(0.5f, 0.5f), 0.2f, 0.09f, Color.FromHex("#f9a825"))
        .ToTexture();

    /// <summary>A film frame with a play mark: watching an advert.</summary>
    public static Texture2D Advert() => new IconPainter()
        .Box(P(0.12f, 0.22f), P(0.88f, 0.78f), 0.1f)
        .Triangle(P(0.42f, 0.34f), P(0.42f, 0.66f), P(0.66f, 0.5f), Color.FromHex("#43a047"))
        .ToTexture();

    public static Texture2D Stars() => new IconPainter()
        .Star(P(0.5f, 0.38f), 0.22f, 0.09f)
        .Star(P(0.22f, 0.64f), 0.17f, 0.07f)
        .Star(P(0.78f, 0.64f), 0.17f, 0.07f)
        .ToTexture();

    public static Texture2D Gift() => new IconPainter()
        .Box(P(0.18f, 0.44f), P(0.82f, 0.86f), 0.05f)
        .Box(P(0.12f, 0.3f), P(0.88f, 0.46f), 0.04f)
        .EraseLine(P(0.5f, 0.3f), P(0.5f, 0.86f), 0.1f)
        .EraseLine(P(0.18f, 0.47f), P(0.82f, 0.47f), 0.03f)
        .Ring(P(0.38f, 0.2f), 0.08f, 0.05f)
        .Ring(P(0.62f, 0.2f), 0.08f, 0.05f)
        .ToTexture();

    /// <summary>"AD" struck through.</summary>
    public static Texture2D NoAds() => new IconPainter()
        .Ring(P(0.5f, 0.5f), 0.38f, 0.08f)
        .BoxOutline(P(0.28f, 0.36f), P(0.72f, 0.64f), 0.06f, 0.06f)
        .Line(P(0.24f, 0.24f), P(0.76f, 0.76f), 0.08f)
        .ToTexture();

    public static Texture2D Check() => new IconPainter()
        .Line(P(0.24f, 0.52f), P(0.42f, 0.7f), 0.13f)
        .Line(P(0.42f, 0.7f), P(0.76f, 0.3f), 0.13f)
        .ToTexture();

    /// <summary>A map pin in the runner's colour, its point at the bottom middle.</summary>
    public static Texture2D PlayerPin() => new IconPainter()
        .Ellipse(P(0.5f, 0.92f), P(0.16f, 0.05f), new Color(0, 0, 0, 0.25f))
        .Triangle(P(0.26f, 0.5f), P(0.74f, 0.5f), P(0.5f, 0.92f), Color.White)
        .Disc(P(0.5f, 0.36f), 0.3f, Color.White)
        .Triangle(P(0.31f, 0.5f), P(0.69f, 0.5f), P(0.5f, 0.86f), Palette.Coral)
        .Disc(P(0.5f, 0.36f), 0.25f, Palette.Coral)
        .Disc(P(0.5f, 0.36f), 0.12f, Color.White)
        .ToTexture();

    /// <summary>A soft round blob, for islands, reefs and bubbles.</summary>
    public static Texture2D Blob() => new IconPainter(64)
        .Disc(P(0.5f, 0.5f), 0.48f)
        .ToTexture();

    /// <summary>A short wave crest.</summary>
    public static Texture2D Wave() => new IconPainter()
        .Arc(P(0.3f, 0.62f), 0.2f, 0.07f, 300, 420)
        .Arc(P(0.7f, 0.62f), 0.2f, 0.07f, 300, 420)
        .ToTexture();

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/>, stretched over a whole background.</summary>
    public static Texture2D VerticalGradient(Color top, Color bottom)
    {
        const int Height = 64;
        var texture = new Texture2D(2, Height);
        for (var y = 0; y < Height; y++)
        {
            var colour = Color.Lerp(top, bottom, y / (Height - 1f));
            texture.SetPixel(0, y, colour);
            texture.SetPixel(1, y, colour);
        }

        texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        return texture;
    }
}
