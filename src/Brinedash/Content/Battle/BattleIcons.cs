using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The battle's own icons, painted once and shared, in the same unit square as the screens' icons.</summary>
internal static class BattleIcons
{
    private const int Size = 128;

    private const float Edge = 0.035f;

    // The sword lies tilted; its blade snapped a third of the way down, the tip knocked aside.
    private const float Tilt = -20f;
    private const float TipSpin = 38f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TipDrift = new(0.13f, 0.01f);

    // The jagged break, right to left, shared by both halves so they would fit back together.
    private static readonly Vector2[] Break = [V(0.59f, 0.40f), V(0.545f, 0.46f), V(0.505f, 0.37f), V(0.465f, 0.45f), V(0.41f, 0.39f)];

    // Chips of steel where the blade broke.
    private static readonly (Vector2 At, float Turn)[] Shards = [(V(0.7f, 0.5f), 20f), (V(0.36f, 0.34f), -35f), (V(0.62f, 0.6f), 70f)];

    /// <summary>A grey sword snapped in two, the tip flung off: the fight is lost.</summary>
    public static Texture2D BrokenSword => SharedArt.Get(nameof(BattleIcons), static () => IconCanvas.Square(Size, PaintBrokenSword));

    private static void PaintBrokenSword(IconCanvas c)
    {
        var steel = IconCanvas.Vertical(Palette.Silver, Palette.Slate, 0.1f, 0.9f);
        Vector2[] lower = [V(0.41f, 0.66f), V(0.59f, 0.66f), .. Break];
        var hilt = Shapes.Polygon(lower).Rotate(Middle, Tilt);
        c.FillOutlined(hilt, steel, Palette.Outline, Edge);
        c.FillOutlined(Shapes.Union(Shapes.Box(V(0.5f, 0.82f), V(0.045f, 0.12f), 0.03f), Shapes.Circle(V(0.5f, 0.95f), 0.045f)).Rotate(Middle, Tilt),
            Palette.Wood, Palette.Outline, Edge);
        c.FillOutlined(Shapes.Box(V(0.5f, 0.685f), V(0.17f, 0.04f), 0.03f).Rotate(Middle, Tilt), Palette.SilverDark, Palette.Outline, Edge);

        Vector2[] upper = [V(0.5f, 0.04f), V(0.59f, 0.15f), .. Break, V(0.41f, 0.15f)];
        var tip = Shapes.Polygon(upper).Rotate(V(0.5f, 0.4f), TipSpin).Rotate(Middle, Tilt).Offset(TipDrift);
        c.FillOutlined(tip, steel, Palette.Outline, Edge);
        foreach (var (at, turn) in Shards)
            c.FillOutlined(Shapes.Polygon(V(0f, -0.03f), V(0.025f, 0.02f), V(-0.025f, 0.02f)).Rotate(Vector2.Zero, turn).Offset(at), Palette.Silver, Palette.Outline, Edge * 0.6f);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
