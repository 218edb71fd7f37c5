/*
 * Builds the whole map screen in code as a tree of UI objects and hands the parts that change to
 * MapUI. Build adds the backgrounds first, then the marker layouts, the pin and the safe-area
 * controls; later pieces lie over earlier ones, so the order of these calls is the order of the
 * layers. Each Layout takes a curve as a function of t and has EvenlyAlong turn it into evenly
 * spaced points, once for the trail and once for the markers. The class keeps only constants, so
 * each call to Build makes a new, independent screen.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The level map: three sea backgrounds used in turn (lagoon, reef, sunset), two layouts of
/// eighteen markers along a winding dotted path, the runner's pin and a next button. It starts
/// hidden and is opened from the top screen.
/// </summary>
internal static class MapBuilder
{
    /// <summary>
    /// Below the save notice (80), the focus ring (85) and the busy overlay (90), which therefore
    /// show over the map.
    /// </summary>
    public const int SortingOrder = 20;

    private const float MarkerSize = 116;
    /// <summary>
    /// Heights are measured from the middle of the screen with up as positive, so the path climbs
    /// 1160 units from -600 to 560.
    /// </summary>
    private const float PathTop = 560;
    private const float PathBottom = -600;
    private const int TrailPieces = 48;
    private const float TrailWidth = 40;

    public static MapUI Build(World world, Transform? parent = null)
    {
        var root = UiKit.Screen(world, "MapUI", SortingOrder, parent);
        root.SetActive(false);

        GameObject[] backgrounds = [Lagoon(root.Transform), Reef(root.Transform), Sunset(root.Transform)];
        // Both curves start and end at x = 0. The first makes three half-waves, so halfway up (t =
        // 0.5) it is at (-360, -20); the second makes four and swings left first, reaching x =
        // -340 at t = 0.125.
        GameObject[] layouts =
        [
            Layout(root.Transform, "Layout1", t => new Vector2(360 * MathF.Sin(3 * MathF.PI * t), PathBottom + (PathTop - PathBottom) * t)),
            Layout(root.Transform, "Layout2", t => new Vector2(-340 * MathF.Sin(4 * MathF.PI * t), PathBottom + (PathTop - PathBottom) * t)),
        ];

        var pin = UiKit.Place(root.Transform, "PlayerIcon", UiKit.Centre, Vector2.Zero, new Vector2(120, 150)).GameObject;
        // A pivot below the picture's bottom edge lifts the pin: 0.3 of its 150 height puts the
        // picture 45 units above the position it is given, so a pin set to a marker's centre
        // leaves most of the marker in view.
        pin.RectTransform.Pivot = new Vector2(0.5f, -0.3f);
        pin.AddComponent(new Image { Texture = SideIcons.PlayerPin, RaycastTarget = false });

        // Only the ribbon, title and button go in here. The backgrounds and layouts hang from the
        // root, so they are not confined to the safe area.
        var safeArea = UiKit.Fill(root.Transform, "SafeArea").GameObject;
        root.AddComponent(new SafeAreaFitter { SafeAreaContent = safeArea.RectTransform });
        var top = new Vector2(0.5f, 1);
        UiKit.Panel(UiKit.Place(safeArea.Transform, "Ribbon", top, new Vector2(0, -110), new Vector2(720, 150)), Palette.DeepSea, 75);
        UiKit.Text(safeArea.Transform, "Title", "LEVEL MAP", 76, top, new Vector2(0, -110), new Vector2(680, 120), color: Color.White, bold: true, outline: false);
        var next = UiKit.FlatButton(safeArea.Transform, "NextButton", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(560, 160), Palette.Sunshine, 80);
        next.GameObject.AddComponent<BackKey>();
        UiKit.Text(next.Transform, "Label", "NEXT", 72, UiKit.Centre, Vector2.Zero, new Vector2(500, 120), color: Palette.Ink, bold: true, outline: false);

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
        var layout = UiKit.Fill(parent, name).GameObject;
        var trail = UiKit.Fill(layout.Transform, "Trail").GameObject;
        // One more bend than pieces, since each piece joins two neighbouring bends: 49 bends for
        // 48 pieces.
        var bends = EvenlyAlong(path, TrailPieces + 1);
        // The whole wider band is laid before the narrower one, leaving a border of 8 on each
        // side. Laying the two piece by piece would let each new edge cut across the fill before
        // it.
        Trail(trail.Transform, bends, TrailWidth + 16, Palette.TrailEdge);
        Trail(trail.Transform, bends, TrailWidth, Palette.Foam);
        // Taken from the same curve as the bends, so the markers sit on the trail although they
        // are spaced differently.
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
            // The extra width adds half a width past each bend, and the corner radius is also half
            // the width, so neighbouring pieces share a round joint with no notch on the outside
            // of a turn. A stretch of 50 at width 40 gives a piece 90 long.
            var piece = UiKit.Panel(UiKit.Place(parent, "Piece", UiKit.Centre, (from + to) / 2, new Vector2(along.Length() + width, width)), color, width / 2);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
        }
    }

    private static void Marker(Transform parent, string name, Vector2 position)
    {
        var marker = UiKit.Place(parent, name, UiKit.Centre, position, new Vector2(MarkerSize)).GameObject;
        UiKit.Circle(marker.Transform, "Ring", UiKit.Centre, Vector2.Zero, MarkerSize, Palette.DeepSea);
        // Smaller than the ring by 24, which leaves a rim of 12 showing all round.
        UiKit.Circle(marker.Transform, "Face", UiKit.Centre, Vector2.Zero, MarkerSize - 24, Color.White);
        // Everything that marks a cleared level hangs from this one object, so MapPoint can be
        // given it as a whole. Its face is the same size as the white one and hides it completely.
        var clear = UiKit.Fill(marker.Transform, "Clear").GameObject;
        UiKit.Circle(clear.Transform, "ClearFace", UiKit.Centre, Vector2.Zero, MarkerSize - 24, Palette.Sunshine);
        UiKit.Circle(clear.Transform, "Badge", UiKit.Centre, new Vector2(44, -44), 52, Palette.Grass);
        UiKit.Icon(clear.Transform, "Check", SideIcons.Check, UiKit.Centre, new Vector2(44, -44), 44);
        // Added after the clear group so the number stays readable over either face.
        var label = UiKit.Text(marker.Transform, "LevelLabel", "1", 46, UiKit.Centre, Vector2.Zero, new Vector2(MarkerSize, 80), color: Palette.Ink, bold: true, outline: false);
        marker.AddComponent(new MapPoint { LevelLabel = label, Clear = clear });
    }

    /// <summary><paramref name="count"/> points along the curve at equal distances, measured on a fine polyline.</summary>
    private static Vector2[] EvenlyAlong(Func<float, Vector2> path, int count)
    {
        // Equal steps of t would crowd the points where the curve runs straight up and spread them
        // where it swings sideways, so distance is summed over 600 short chords instead.
        // lengths[i] is the distance travelled up to samples[i] and never falls.
        const int Samples = 600;
        var samples = new Vector2[Samples + 1];
        var lengths = new float[Samples + 1];
        for (var i = 0; i <= Samples; i++)
        {
            samples[i] = path(i / (float)Samples);
            if (i > 0)
                lengths[i] = lengths[i - 1] + Vector2.Distance(samples[i - 1], samples[i]);
        }

        var points = new Vector2[count];
        // Kept between points: the targets only grow, so the search carries on from the last
        // stretch and passes over the samples once.
        var s = 0;
        for (var k = 0; k < count; k++)
        {
            // The first point falls on the start of the curve and the last on its end, so count
            // must be at least 2; a count of 1 would divide zero by zero.
            var target = lengths[Samples] * k / (count - 1);
            // Stops at the stretch that contains the target. With lengths 0, 2, 4, 6 and a target
            // of 5, s stops at 2, and the point lies halfway between samples 2 and 3.
            while (s < Samples && lengths[s + 1] < target)
                s++;
            // Zero when rounding has carried the target past the last sample, or when two samples
            // coincide; the sample itself is then used, which avoids a division by zero.
            var span = s < Samples ? lengths[s + 1] - lengths[s] : 0;
            points[k] = span > 0 ? Vector2.Lerp(samples[s], samples[s + 1], (target - lengths[s]) / span) : samples[s];
        }

        return points;
    }

    private static GameObject Lagoon(Transform parent)
    {
        var background = Backdrop(parent, "Lagoon", Palette.Sky, Palette.Sea);
        Blob(background, new Vector2(-430, 420), new Vector2(420, 260), Palette.Sand);
        // Smaller than the sand laid just before it, so a beach shows around the grass.
        Blob(background, new Vector2(-440, 440), new Vector2(300, 170), Palette.Grass);
        Blob(background, new Vector2(460, -180), new Vector2(360, 240), Palette.Sand);
        Blob(background, new Vector2(470, -165), new Vector2(240, 150), Palette.Grass);
        Blob(background, new Vector2(-470, -700), new Vector2(380, 220), Palette.Sand);
        Waves(background, Palette.WaveWhite, new Vector2(330, 600), new Vector2(-300, 120), new Vector2(280, 330), new Vector2(-380, -320), new Vector2(380, -620));
        return background;
    }

    private static GameObject Reef(Transform parent)
    {
        var background = Backdrop(parent, "Reef", Palette.ReefTop, Palette.ReefDeep);
        Blob(background, new Vector2(-470, 520), new Vector2(260, 200), Palette.ReefCoral);
        Blob(background, new Vector2(-420, 470), new Vector2(160, 120), Palette.Coral);
        Blob(background, new Vector2(480, 40), new Vector2(240, 300), Palette.ReefLilac);
        Blob(background, new Vector2(-480, -420), new Vector2(280, 220), Palette.ReefAmber);
        Blob(background, new Vector2(450, -740), new Vector2(320, 200), Palette.ReefCoral);
        for (var i = 0; i < 9; i++)
        {
            // Even bubbles rise on the left, drifting from -300 to -140, and odd ones on the
            // right, from 305 to 215. Their sizes repeat as 26, 38, 50.
            var x = i % 2 == 0 ? -300 + i * 20 : 320 - i * 15;
            UiKit.Circle(background.Transform, "Bubble", UiKit.Centre, new Vector2(x, -700 + i * 170), 26 + i % 3 * 12, Color.White.WithAlpha(0.3f));
        }

        return background;
    }

    private static GameObject Sunset(Transform parent)
    {
        var background = Backdrop(parent, "Sunset", Palette.SunsetTop, Palette.SunsetDusk);
        UiKit.Circle(background.Transform, "Sun", UiKit.Centre, new Vector2(280, 660), 260, Palette.SunsetSun.WithAlpha(0.9f));
        Blob(background, new Vector2(-460, 260), new Vector2(380, 200), Palette.SunsetIsland);
        Blob(background, new Vector2(470, -380), new Vector2(340, 220), Palette.SunsetIsland);
        Blob(background, new Vector2(-430, -760), new Vector2(420, 200), Palette.SunsetIslandFar);
        Waves(background, Palette.SunsetWave, new Vector2(-320, 560), new Vector2(300, 180), new Vector2(-360, -180), new Vector2(320, -560));
        return background;
    }

    private static GameObject Backdrop(Transform parent, string name, Color top, Color bottom)
    {
        var background = UiKit.Fill(parent, name).GameObject;
        // The backdrop takes the presses made on the map, so none reach the screens under it.
        background.AddComponent(new RawImage { Texture = SideIcons.VerticalGradient(top, bottom) });
        return background;
    }

    /// <summary>
    /// One shape serves every island and coral, stretched to the size and tinted. It takes no
    /// presses, leaving them to the backdrop.
    /// </summary>
    private static void Blob(GameObject background, Vector2 position, Vector2 size, Color color) =>
        UiKit.Place(background.Transform, "Island", UiKit.Centre, position, size).GameObject.AddComponent(new Image { Texture = SideIcons.Blob, Color = color, RaycastTarget = false });

    private static void Waves(GameObject background, Color color, params ReadOnlySpan<Vector2> positions)
    {
        foreach (var position in positions)
            UiKit.Place(background.Transform, "Wave", UiKit.Centre, position, new Vector2(110, 60)).GameObject.AddComponent(new Image { Texture = SideIcons.Wave, Color = color, RaycastTarget = false });
    }
}
