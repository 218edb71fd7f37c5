using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The skin screen's pictures, painted once and shared: the padlock, the page arrow, the worn mark and its frame.</summary>
internal static class SkinScreenIcons
{
    private const int Size = 128;
    private const float Edge = 0.035f;

    /// <summary>A gold padlock with a dark outline.</summary>
    public static Texture2D Lock => SharedArt.Get(nameof(SkinScreenIcons), static () => IconCanvas.Square(Size, c =>
    {
        var shackle = Shapes.Union(
            Shapes.Arc(V(0.5f, 0.42f), 0.17f, 0.055f, 270f, 450f),
            Shapes.Segment(V(0.33f, 0.42f), V(0.33f, 0.52f), 0.055f),
            Shapes.Segment(V(0.67f, 0.42f), V(0.67f, 0.52f), 0.055f));
        c.FillOutlined(shackle, Palette.Silver, Palette.Outline, Edge);
        var body = Shapes.Box(V(0.5f, 0.66f), V(0.26f, 0.19f), 0.06f);
        c.FillOutlined(body, IconCanvas.Vertical(Palette.GoldLight, Palette.GoldDark, 0.5f, 0.85f), Palette.Outline, Edge);
        c.Fill(Shapes.Union(Shapes.Circle(V(0.5f, 0.63f), 0.05f), Shapes.Segment(V(0.5f, 0.64f), V(0.5f, 0.74f), 0.025f)), Palette.Outline);
    }, Color.White));

    /// <summary>A white chevron pointing right; turned half round it points left.</summary>
    public static Texture2D Arrow => SharedArt.Get(nameof(SkinScreenIcons), static () => IconCanvas.Square(Size, c =>
        c.Fill(Shapes.Union(
            Shapes.Segment(V(0.4f, 0.24f), V(0.64f, 0.5f), 0.075f),
            Shapes.Segment(V(0.64f, 0.5f), V(0.4f, 0.76f), 0.075f)), Color.White), Color.White));

    /// <summary>A thick gold rounded frame, laid over the worn skin's card.</summary>
    public static Texture2D WornFrame => SharedArt.Get(nameof(SkinScreenIcons), static () => IconCanvas.Square(Size, c =>
        c.Fill(Shapes.Box(V(0.5f, 0.5f), V(0.455f, 0.455f), 0.12f).Shell(0.035f), Palette.Gold), Palette.Gold));

    /// <summary>A white tick on a green disc.</summary>
    public static Texture2D WornBadge => SharedArt.Get(nameof(SkinScreenIcons), static () => IconCanvas.Square(Size, c =>
    {
        c.FillOutlined(Shapes.Circle(V(0.5f, 0.5f), 0.4f), Palette.Green, Color.White, 0.06f);
        c.Fill(Shapes.Union(
            Shapes.Segment(V(0.3f, 0.52f), V(0.45f, 0.66f), 0.06f),
            Shapes.Segment(V(0.45f, 0.66f), V(0.71f, 0.36f), 0.06f)), Color.White);
    }, Color.White));

    private static Vector2 V(float x, float y) => new(x, y);
}
