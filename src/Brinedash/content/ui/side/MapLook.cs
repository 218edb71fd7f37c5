/*
 * Assembles the level map and hands back its MapUI component, with the backgrounds, marker
 * layouts, pin and next button already wired in. Unqualified calls such as Screen, Stretched,
 * Element and Box come from the static import of SideWidgets, while Layout, Trail, Marker and the
 * scenery methods are local. A path function passes through Layout to EvenlyAlong, whose evenly
 * spaced points become either trail bends or marker positions. Creation order matters throughout,
 * as overlapping pieces count on the later sibling being drawn on top.
 */
using System.Numerics;
using Engine;
using static Brinedash.SideWidgets;

namespace Brinedash;

/// <summary>
/// The level map: three sea backgrounds used in turn (lagoon, reef, sunset), two layouts of
/// eighteen markers along a winding dotted path, the runner's pin and a next button. It starts
/// hidden and is opened from the top screen.
/// </summary>
internal static class MapLook
{
    /// <summary>
    /// Sits under the settings dialog (30), the save notice (80) and the busy overlay (90), since a
    /// higher order is drawn later.
    /// </summary>
    public const int SortingOrder = 20;

    private const float MarkerSize = 116;
    private const float PathTop = 560;
    private const float PathBottom = -600;
    /// <summary>
    /// Pieces per band; each layout draws two bands, so raising this smooths the curve at the cost
    /// of two more objects per step.
    /// </summary>
    private const int TrailPieces = 48;
    private const float TrailWidth = 40;

    public static MapUI Build(World world, Transform? parent = null)
    {
        var root = Screen(world, "MapUI", SortingOrder, parent);
        // The root stays inactive when Build returns; showing the map is the caller's step.
        root.SetActive(false);

        // All three scenes are built up front and none is chosen here; MapUI receives them in this
        // order.
        GameObject[] backgrounds = [Lagoon(root.Transform), Reef(root.Transform), Sunset(root.Transform)];
        // In both functions y rises linearly from -600 to 560 while x follows a sine. At t = 1/2
        // the first layout is at (-360, -20) and the second is back at x = 0.
        GameObject[] layouts =
        [
            Layout(root.Transform, "Layout1", t => new Vector2(360 * MathF.Sin(3 * MathF.PI * t), PathBottom + (PathTop - PathBottom) * t)),
            Layout(root.Transform, "Layout2", t => new Vector2(-340 * MathF.Sin(4 * MathF.PI * t), PathBottom + (PathTop - PathBottom) * t)),
        ];

        var pin = Element(root.Transform, "PlayerIcon", Vector2.Zero, new Vector2(120, 150));
        // A negative pivot height puts the anchor point 45 units under the 150-unit image, so the
        // pin stands above whatever position it is given.
        pin.RectTransform.Pivot = new Vector2(0.5f, -0.3f);
        pin.AddComponent(new Image { Texture = SideIcons.PlayerPin, RaycastTarget = false });

        var safeArea = Stretched(root.Transform, "SafeArea");
        // Only the ribbon, title and button belong to the fitted content; the scenery and path
        // stay outside it, under the root.
        root.AddComponent(new SafeAreaFitter { SafeAreaContent = safeArea.RectTransform });
        // Anchored to the middle of the top edge, so negative y offsets move down from it.
        var top = new Vector2(0.5f, 1);
        Box(safeArea.Transform, "Ribbon", new Vector2(0, -110), new Vector2(720, 150), Palette.DeepSea, 75, anchor: top);
        Text(safeArea.Transform, "Title", "LEVEL MAP", new Vector2(0, -110), new Vector2(680, 120), 76, Color.White, bold: true, anchor: top);
        var next = Button(safeArea.Transform, "NextButton", new Vector2(0, 130), new Vector2(560, 160), Palette.Gold, 80, anchor: new Vector2(0.5f, 0));
        next.GameObject.AddComponent<BackKey>();
        Text(next.Transform, "Label", "NEXT", Vector2.Zero, new Vector2(500, 120), 72, Palette.Ink, bold: true);

        return root.AddComponent(new MapUI
        {
            Backgrounds = backgrounds,
            IconParents = layouts,
            PlayerIcon = pin.RectTransform,
            NextButton = next,
        });
    }

    /// <summary>Eighteen markers spaced evenly along <paramref name="path"/> (t from 0 at the bottom to 1 at the top), on a trail that follows it.</summary>
    private static GameObject Layout(Transform parent, string name, Func<float, Vector2> path)
    {
        var layout = Stretched(parent, name);
        var trail = Stretched(layout.Transform, "Trail");
        // One more point than pieces, because 48 pieces need 49 ends.
        var bends = EvenlyAlong(path, TrailPieces + 1);
        // The edge band goes down first and the narrower one covers its middle, leaving (56 - 40)
        // / 2 = 8 units visible on each side.
        Trail(trail.Transform, bends, TrailWidth + 16, Color.FromHex("#4f83cc"));
        Trail(trail.Transform, bends, TrailWidth, Palette.Foam);
        var points = EvenlyAlong(path, MapUI.LevelsInPage);
        for (var i = 0; i < points.Length; i++)
            Marker(layout.Transform, $"Point{i:00}", points[i]);
        return layout;
    }

    /// <summary>A band through the given bends, made of rounded pieces turned along each stretch.</summary>
    private static void Trail(Transform parent, Vector2[] bends, float width, Color color)
    {
        for (var i = 0; i + 1 < bends.Length; i++)
        {
            var from = bends[i];
            var to = bends[i + 1];
            var along = to - from;
            // The extra width adds half a width beyond either bend. With a corner radius of width
            // / 2, the ends become half circles centred on the bends, and these fill the wedge
            // that would open between two pieces at a turn.
            var piece = Box(parent, "Piece", (from + to) / 2, new Vector2(along.Length() + width, width), color, width / 2);
            // The piece was placed at the midpoint of its stretch, so turning it about z by the
            // stretch's angle lays it from one bend to the other. A stretch straight up gives a
            // quarter turn.
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
        }
    }

    private static void Marker(Transform parent, string name, Vector2 position)
    {
        var marker = Element(parent, name, position, new Vector2(MarkerSize));
        Circle(marker.Transform, "Ring", Vector2.Zero, MarkerSize, Palette.DeepSea);
        Circle(marker.Transform, "Face", Vector2.Zero, MarkerSize - 24, Color.White);
        // Groups the cleared look in one object above the plain face, so it can be switched as a
        // whole without touching the label.
        var clear = Stretched(marker.Transform, "Clear");
        Circle(clear.Transform, "ClearFace", Vector2.Zero, MarkerSize - 24, Palette.Gold);
        // The badge centre is about 62 units from the marker's centre, just outside the 58-unit
        // ring radius, so it straddles the lower right rim.
        Circle(clear.Transform, "Badge", new Vector2(44, -44), 52, Palette.Grass);
        Icon(clear.Transform, "Check", SideIcons.Check, new Vector2(44, -44), 44);
        var label = Text(marker.Transform, "LevelLabel", "1", Vector2.Zero, new Vector2(MarkerSize, 80), 46, Palette.Ink, bold: true);
        marker.AddComponent(new MapPoint { LevelLabel = label, Clear = clear });
    }

    /// <summary><paramref name="count"/> points along the curve at equal distances, measured on a fine polyline.</summary>
    private static Vector2[] EvenlyAlong(Func<float, Vector2> path, int count)
    {
        // Number of chords used to measure the curve. More of them follow the bends more closely
        // but call path more often.
        const int Samples = 600;
        var samples = new Vector2[Samples + 1];
        var lengths = new float[Samples + 1];
        // Includes both ends, t = 0 and t = 1. lengths[i] holds the distance travelled up to
        // sample i, with lengths[0] left at zero.
        for (var i = 0; i <= Samples; i++)
        {
            samples[i] = path(i / (float)Samples);
            if (i > 0)
                lengths[i] = lengths[i - 1] + Vector2.Distance(samples[i - 1], samples[i]);
        }

        var points = new Vector2[count];
        var s = 0;
        for (var k = 0; k < count; k++)
        {
            // The first target is 0 and the last is the full length, so both ends of the path get
            // a point. This needs count to be at least 2.
            var target = lengths[Samples] * k / (count - 1);
            // Stops at the chord whose end reaches the target. The bound on s keeps the lookup
            // inside the array if rounding puts the last target past the total.
            while (s < Samples && lengths[s + 1] < target)
                s++;
            var span = s < Samples ? lengths[s + 1] - lengths[s] : 0;
            // Blends along the chord by the share still to cover: a target of 13 on a chord
            // running from 12 to 16 lands a quarter of the way along.
            points[k] = span > 0 ? Vector2.Lerp(samples[s], samples[s + 1], (target - lengths[s]) / span) : samples[s];
        }

        return points;
    }

    private static GameObject Lagoon(Transform parent)
    {
        var background = Backdrop(parent, "Lagoon", Palette.Sky, Palette.Sea);
        Blob(background, new Vector2(-430, 420), new Vector2(420, 260), Palette.Sand);
        Blob(background, new Vector2(-440, 440), new Vector2(300, 170), Palette.Grass);
        Blob(background, new Vector2(460, -180), new Vector2(360, 240), Palette.Sand);
        Blob(background, new Vector2(470, -165), new Vector2(240, 150), Palette.Grass);
        Blob(background, new Vector2(-470, -700), new Vector2(380, 220), Palette.Sand);
        Waves(background, new Color(1, 1, 1, 0.5f), new Vector2(330, 600), new Vector2(-300, 120), new Vector2(280, 330), new Vector2(-380, -320), new Vector2(380, -620));
        return background;
    }

    private static GameObject Reef(Transform parent)
    {
        var background = Backdrop(parent, "Reef", Color.FromHex("#26c6da"), Color.FromHex("#00696f"));
        Blob(background, new Vector2(-470, 520), new Vector2(260, 200), Color.FromHex("#ff8a80"));
        Blob(background, new Vector2(-420, 470), new Vector2(160, 120), Palette.Coral);
        Blob(background, new Vector2(480, 40), new Vector2(240, 300), Color.FromHex("#ce93d8"));
        Blob(background, new Vector2(-480, -420), new Vector2(280, 220), Color.FromHex("#ffab40"));
        Blob(background, new Vector2(450, -740), new Vector2(320, 200), Color.FromHex("#ff8a80"));
        for (var i = 0; i < 9; i++)
        {
            // The side alternates with i while y climbs by 170 a step, from -700 to 660, so the
            // bubbles zigzag up the whole backdrop.
            var x = i % 2 == 0 ? -300 + i * 20 : 320 - i * 15;
            Circle(background.Transform, "Bubble", new Vector2(x, -700 + i * 170), 26 + i % 3 * 12, Color.White.WithAlpha(0.3f));
        }

        return background;
    }

    private static GameObject Sunset(Transform parent)
    {
        var background = Backdrop(parent, "Sunset", Color.FromHex("#ffb74d"), Color.FromHex("#3949ab"));
        Circle(background.Transform, "Sun", new Vector2(280, 660), 260, Color.FromHex("#fff3e0").WithAlpha(0.9f));
        Blob(background, new Vector2(-460, 260), new Vector2(380, 200), Color.FromHex("#283593"));
        Blob(background, new Vector2(470, -380), new Vector2(340, 220), Color.FromHex("#283593"));
        Blob(background, new Vector2(-430, -760), new Vector2(420, 200), Color.FromHex("#1a237e"));
        Waves(background, new Color(1, 0.9f, 0.8f, 0.45f), new Vector2(-320, 560), new Vector2(300, 180), new Vector2(-360, -180), new Vector2(320, -560));
        return background;
    }

    private static GameObject Backdrop(Transform parent, string name, Color top, Color bottom)
    {
        var background = Stretched(parent, name);
        // The backdrop takes the presses made on the map, so none reach the screens under it.
        background.AddComponent(new RawImage { Texture = SideIcons.VerticalGradient(top, bottom) });
        return background;
    }

    private static void Blob(GameObject background, Vector2 position, Vector2 size, Color color) =>
        Element(background.Transform, "Island", position, size).AddComponent(new Image { Texture = SideIcons.Blob, Color = color, RaycastTarget = false });

    /// <summary>
    /// The positions come last as a params span, so a scene can list as many waves as it wants in
    /// the call.
    /// </summary>
    private static void Waves(GameObject background, Color color, params ReadOnlySpan<Vector2> positions)
    {
        foreach (var position in positions)
            Element(background.Transform, "Wave", position, new Vector2(110, 60)).AddComponent(new Image { Texture = SideIcons.Wave, Color = color, RaycastTarget = false });
    }
}
