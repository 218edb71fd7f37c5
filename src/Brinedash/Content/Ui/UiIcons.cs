/*
 * Builds game icons out of signed distance shapes, layering fills on a canvas whose coordinates
 * run from 0 to 1 with y growing downwards. A property read goes to SharedArt with a delegate;
 * that delegate calls Paint, which opens a square canvas and hands it to one of the Paint methods.
 * Inside a design the order of calls matters, because later fills cover earlier ones and are used
 * to hide joints and cut ends. The designs hold no state between calls, so each can be changed
 * alone, except that PaintCoinAt serves both the coin and the coin stack.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The screens' icons, painted by code once and shared: coin, lightning bolt (speed), heart
/// (stamina), coin stack (income), gear (settings), map pin, film (advert), crossed swords
/// (battle), bag (shop), shirt (skins), goal flag, a pointing hand and a spark. Each is drawn in a unit
/// square, so the designs do not depend on the picture size.
/// </summary>
internal static class UiIcons
{
    public const int Size = 128;

    /// <summary>
    /// Outline width as a share of the picture's side: about 4.5 pixels at a Size of 128. Shapes
    /// need at least this much room from the border if their outline is not to be cut off.
    /// </summary>
    private const float Edge = 0.035f;

    public static Texture2D Coin => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintCoin));

    public static Texture2D Lightning => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintLightning));

    public static Texture2D Heart => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintHeart));

    public static Texture2D CoinStack => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintCoinStack));

    public static Texture2D Gear => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintGear));

    public static Texture2D MapPin => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintMapPin));

    public static Texture2D Film => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintFilm));

    public static Texture2D Swords => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintSwords));

    public static Texture2D Bag => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintBag));

    public static Texture2D Shirt => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintShirt));

    public static Texture2D Flag => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintFlag));

    public static Texture2D Hand => SharedArt.Get(nameof(UiIcons), static () => Paint(PaintHand));

    /// <summary>A white four-pointed spark, tinted by whoever shows it.</summary>
    public static Texture2D Spark => SharedArt.Get(nameof(UiIcons), static () => Paint(static c => c.Fill(Shapes.Star(V(0.5f, 0.5f), 0.48f, 0.16f, 4), Color.White)));

    private static Texture2D Paint(Action<IconCanvas> design) => IconCanvas.Square(Size, design);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A soft white gleam on the upper left of a shape.</summary>
    private static void Gleam(IconCanvas c, Vector2 centre, Vector2 radii) =>
        c.Fill(Shapes.Ellipse(centre, radii), Color.White.WithAlpha(0.45f));

    private static void PaintCoin(IconCanvas c) => PaintCoinAt(c, V(0.5f, 0.5f), 0.44f);

    /// <summary>
    /// Star, ring and gleam scale with the radius, but the rim keeps the fixed Edge width, so a
    /// small coin's outline matches that of whatever it is drawn beside.
    /// </summary>
    private static void PaintCoinAt(IconCanvas c, Vector2 centre, float radius)
    {
        c.FillOutlined(Shapes.Circle(centre, radius), Palette.GoldDark, Palette.GoldEdge, Edge);
        // The lighter face is smaller than the disc and sits a little higher, so more of the dark
        // gold shows below it as thickness. At radius 0.44 the face has radius 0.396 and is raised
        // by 0.026.
        c.Fill(Shapes.Circle(centre - V(0, radius * 0.06f), radius * 0.9f),
            IconCanvas.Vertical(Palette.GoldLight, Palette.Gold, centre.Y - radius, centre.Y + radius));
        c.Fill(Shapes.Ring(centre, radius * 0.68f, radius * 0.05f), Palette.GoldDark.WithAlpha(0.8f));
        c.FillOutlined(Shapes.Star(centre, radius * 0.46f, radius * 0.2f, 5), Palette.StarLight, Palette.GoldDark, radius * 0.06f);
        Gleam(c, centre + V(-radius * 0.42f, -radius * 0.45f), V(radius * 0.2f, radius * 0.12f));
    }

    private static void PaintLightning(IconCanvas c)
    {
        // The corners run in order round the rim, down the left side and back up the right;
        // swapping two would make the edges cross.
        var bolt = Shapes.Polygon(V(0.60f, 0.03f), V(0.18f, 0.57f), V(0.45f, 0.57f), V(0.34f, 0.97f), V(0.83f, 0.40f), V(0.55f, 0.40f), V(0.74f, 0.03f));
        c.FillOutlined(bolt, IconCanvas.Vertical(Palette.BoltLight, Palette.BoltDark, 0.05f, 0.95f), Palette.Outline, Edge * 1.2f);
    }

    private static void PaintHeart(IconCanvas c)
    {
        var points = new Vector2[72];
        for (var i = 0; i < points.Length; i++)
        {
            // The step divides by the number of points, so t stops short of a full turn and the
            // first point is not repeated; the polygon closes itself.
            var t = i * 2f * MathF.PI / points.Length;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve has y growing upwards, hence the minus sign. At i = 0 the curve gives (0,
            // 5), which lands at about (0.5, 0.33), the notch; at i = 36 it gives (0, -17), which
            // lands at about (0.5, 0.94), the bottom tip. Dividing by 36 keeps x, at most 16
            // either way, between 0.056 and 0.944.
            points[i] = V(0.5f + x / 36f, 0.47f - y / 36f);
        }

        c.FillOutlined(Shapes.Polygon(points), IconCanvas.Vertical(Palette.HeartLight, Palette.HeartDark, 0.1f, 0.9f), Palette.Outline, Edge * 1.2f);
        Gleam(c, V(0.32f, 0.32f), V(0.09f, 0.06f));
    }

    private static void PaintCoinStack(IconCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            // Centres go 0.84, 0.71, 0.58, 0.45, from the bottom up, so each coin is painted over
            // the one below. The sides are 0.14 tall and the step is 0.13, which leaves no gap.
            var y = 0.84f - i * 0.13f;
            var side = Shapes.Box(V(0.38f, y), V(0.28f, 0.07f), 0.07f);
            c.FillOutlined(side, Palette.GoldDark, Palette.GoldEdge, Edge);
            c.Fill(Shapes.Ellipse(V(0.38f, y - 0.035f), V(0.25f, 0.045f)), Palette.Gold);
        }

        // Painted last so that it stands in front of the stack's right side.
        PaintCoinAt(c, V(0.7f, 0.66f), 0.26f);
    }

    private static void PaintGear(IconCanvas c)
    {
        var centre = V(0.5f, 0.5f);
        var parts = new List<Sdf> { Shapes.Circle(centre, 0.32f) };
        // Each tooth is the top one turned about the centre. It reaches down to y = 0.22 while the
        // disc starts at 0.18, and that overlap fuses them into one shape with a single outline.
        for (var i = 0; i < 8; i++)
            parts.Add(Shapes.Box(V(0.5f, 0.12f), V(0.085f, 0.1f), 0.03f).Rotate(centre, i * 45f));
        var gear = Shapes.Union(parts.ToArray()).Subtract(Shapes.Circle(centre, 0.13f));
        c.FillOutlined(gear, IconCanvas.Vertical(Color.White, Palette.Silver, 0.1f, 0.9f), Palette.Outline, Edge);
    }

    private static void PaintMapPin(IconCanvas c)
    {
        var head = Shapes.Circle(V(0.5f, 0.38f), 0.3f);
        // The triangle's top corners lie inside the head, which is about 0.275 wide each side at y
        // = 0.5 against the triangle's 0.25, so no corner sticks out.
        var tip = Shapes.Polygon(V(0.25f, 0.5f), V(0.75f, 0.5f), V(0.5f, 0.95f));
        var pin = Shapes.Union(head, tip).Subtract(Shapes.Circle(V(0.5f, 0.38f), 0.12f));
        c.FillOutlined(pin, IconCanvas.Vertical(Palette.PinLight, Palette.PinDark, 0.08f, 0.95f), Palette.Outline, Edge);
        Gleam(c, V(0.36f, 0.22f), V(0.08f, 0.05f));
    }

    private static void PaintFilm(IconCanvas c)
    {
        var body = Shapes.Box(V(0.5f, 0.5f), V(0.42f, 0.3f), 0.09f);
        c.FillOutlined(body, IconCanvas.Vertical(Color.White, Palette.Silver, 0.2f, 0.8f), Palette.Outline, Edge);
        // The corners average to (0.5, 0.5), so the triangle looks centred although its box lies
        // slightly to the right.
        var play = Shapes.Polygon(V(0.41f, 0.33f), V(0.68f, 0.5f), V(0.41f, 0.67f));
        c.Fill(play, Palette.Red);
    }

    private static void PaintSwords(IconCanvas c)
    {
        PaintSword(c, 45f);
        PaintSword(c, -45f);
    }

    private static void PaintSword(IconCanvas c, float turn)
    {
        // The sword is laid out upright, then every part is turned about the picture's centre by
        // the same angle, which keeps the parts together.
        var centre = V(0.5f, 0.5f);
        var blade = Shapes.Polygon(V(0.5f, 0.04f), V(0.56f, 0.12f), V(0.56f, 0.64f), V(0.44f, 0.64f), V(0.44f, 0.12f)).Rotate(centre, turn);
        var guard = Shapes.Box(V(0.5f, 0.67f), V(0.15f, 0.035f), 0.03f).Rotate(centre, turn);
        var grip = Shapes.Box(V(0.5f, 0.81f), V(0.04f, 0.11f), 0.03f).Rotate(centre, turn);
        var pommel = Shapes.Circle(V(0.5f, 0.94f), 0.045f).Rotate(centre, turn);
        c.FillOutlined(blade, IconCanvas.Vertical(Color.White, Palette.SilverDark, 0.1f, 0.9f), Palette.Outline, Edge);
        c.FillOutlined(Shapes.Union(grip, pommel), Palette.Wood, Palette.Outline, Edge);
        // The guard goes on last because it spans y = 0.635 to 0.705 before turning and so covers
        // the gap between the blade's end at 0.64 and the grip's start at 0.70.
        c.FillOutlined(guard, Palette.Gold, Palette.Outline, Edge);
    }

    private static void PaintBag(IconCanvas c)
    {
        // The box keeps the ring only down to y = 0.37. The body, painted afterwards from 0.36,
        // hides the cut ends.
        var handle = Shapes.Ring(V(0.5f, 0.36f), 0.17f, 0.045f).Intersect(Shapes.Box(V(0.5f, 0.2f), V(0.3f, 0.17f)));
        c.FillOutlined(handle, Palette.Silver, Palette.Outline, Edge);
        var body = Shapes.Polygon(V(0.2f, 0.36f), V(0.8f, 0.36f), V(0.86f, 0.9f), V(0.14f, 0.9f));
        c.FillOutlined(body, IconCanvas.Vertical(Palette.BagLight, Palette.BagDark, 0.36f, 0.9f), Palette.Outline, Edge);
        c.Fill(Shapes.Star(V(0.5f, 0.62f), 0.15f, 0.07f, 5), Color.White);
    }

    private static void PaintShirt(IconCanvas c)
    {
        var shirt = Shapes.Polygon(
                V(0.33f, 0.12f), V(0.67f, 0.12f), V(0.93f, 0.3f), V(0.82f, 0.48f), V(0.72f, 0.42f),
                V(0.72f, 0.9f), V(0.28f, 0.9f), V(0.28f, 0.42f), V(0.18f, 0.48f), V(0.07f, 0.3f))
            .Subtract(Shapes.Circle(V(0.5f, 0.1f), 0.1f));
        c.FillOutlined(shirt, IconCanvas.Vertical(Palette.ShirtLight, Palette.ShirtDark, 0.12f, 0.9f), Palette.Outline, Edge);
        // The stripe spans x = 0.28 to 0.72, exactly the width of the shirt's body, so it must
        // move with those corners.
        c.Fill(Shapes.Box(V(0.5f, 0.62f), V(0.22f, 0.035f)), Color.White.WithAlpha(0.85f));
    }

    private static void PaintFlag(IconCanvas c)
    {
        c.FillOutlined(Shapes.Box(V(0.2f, 0.52f), V(0.035f, 0.42f), 0.03f), Palette.Silver, Palette.Outline, Edge);
        var cloth = Shapes.Box(V(0.55f, 0.33f), V(0.32f, 0.22f), 0.02f);
        // A larger copy underneath leaves a rim of Edge width showing round the cloth.
        c.Fill(cloth.Grow(Edge), Palette.Outline);
        c.Fill(cloth, p =>
        {
            // Offsets 0.23 and 0.11 are the cloth's left and top edges, giving four columns and
            // three rows. The point (0.45, 0.2) is in column 1, row 0; the sum 1 is odd, so it is
            // black. Floor and the test against 0 keep the pattern alternating even for slightly
            // negative offsets.
            var cell = (int)MathF.Floor((p.X - 0.23f) / 0.16f) + (int)MathF.Floor((p.Y - 0.11f) / 0.147f);
            return cell % 2 == 0 ? Color.White : Palette.FlagBlack;
        });
    }

    private static void PaintHand(IconCanvas c)
    {
        var finger = Shapes.Segment(V(0.44f, 0.14f), V(0.44f, 0.5f), 0.085f);
        var palm = Shapes.Box(V(0.55f, 0.7f), V(0.22f, 0.2f), 0.12f);
        var knuckles = Shapes.Union(
            Shapes.Segment(V(0.6f, 0.46f), V(0.6f, 0.6f), 0.08f),
            Shapes.Segment(V(0.74f, 0.5f), V(0.74f, 0.62f), 0.075f));
        var thumb = Shapes.Segment(V(0.25f, 0.56f), V(0.36f, 0.7f), 0.075f);
        // Joining the parts before outlining draws one line round the whole hand, with none where
        // fingers meet the palm.
        c.FillOutlined(Shapes.Union(finger, palm, knuckles, thumb), IconCanvas.Vertical(Color.White, Palette.HandShade, 0.1f, 0.9f), Palette.Outline, Edge * 1.2f);
    }
}
