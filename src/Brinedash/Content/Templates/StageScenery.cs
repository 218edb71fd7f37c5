using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// What makes a stage look like a seaside course and makes distance readable: the sea, a lane of
/// buoys every 2.5 units, a pair of flag markers every 10 units, rocks off to the sides, and the
/// far shore with hills, mountains and a lighthouse, all in the colours of the stage's theme. None of it is solid: only ground and water
/// carry colliders.
/// </summary>
internal static class StageScenery
{
    private const float BuoySpacing = 2.5f;
    private const float MarkerSpacing = 10f;
    private const float LaneHalfWidth = 2.4f;
    private const float MarkerX = 3.4f;

    /// <summary>Wave sheets are this wide and long, so that their vertices lie closer than the waves are long.</summary>
    private const float WaveSheetSize = 36f;

    /// <summary>How far the calm sea runs on beyond the wave sheets.</summary>
    private const float CalmSeaReach = 300f;

    public static void Dress(StagePieces parts, Transform stage, StageLayout layout, float startBackZ, float shoreDepth)
    {
        var theme = layout.Theme;
        Sea(parts, stage, theme, startBackZ, layout.GoalZ + shoreDepth);
        Tree(parts, stage, theme, new Vector3(-4.5f, 0, -6));
        Tree(parts, stage, theme, new Vector3(5.5f, 0, -9));
        Buoys(parts, stage, layout);
        Markers(parts, stage, layout);
        Rocks(parts, stage, layout);
        FarShore(parts, stage, theme, layout.GoalZ);
    }

    /// <summary>The theme's tree standing at <paramref name="foot"/>: a palm, a coral fan or a pine.</summary>
    public static void Tree(StagePieces parts, Transform parent, StageTheme theme, Vector3 foot)
    {
        switch (theme.Tree)
        {
            case IslandTree.Palm:
                // Each palm leans a way of its own, the same on every build of the stage.
                StageDressing.Palm(parts, parent, foot, theme.Leaves, leanDegrees: (foot.X * 37f + foot.Z * 11f) % 360f);
                break;
            case IslandTree.Coral:
                parts.Shape(parent, "CoralFan", PrimitiveMesh.Sphere, foot + new Vector3(0, 0.7f, 0), new Vector3(1.3f, 1.4f, 0.3f), theme.Leaves);
                parts.Shape(parent, "CoralKnob", PrimitiveMesh.Sphere, foot + new Vector3(0.5f, 0.35f, 0.3f), new Vector3(0.6f), Palette.Sunshine);
                break;
            case IslandTree.Pine:
                parts.Shape(parent, "PineTrunk", PrimitiveMesh.Cylinder, foot + new Vector3(0, 0.5f, 0), new Vector3(0.22f, 1f, 0.22f), StageColors.Trunk);
                parts.Shape(parent, "PineLower", PrimitiveMesh.Sphere, foot + new Vector3(0, 1.4f, 0), new Vector3(1.3f, 1.3f, 1.3f), theme.Leaves);
                parts.Shape(parent, "PineUpper", PrimitiveMesh.Sphere, foot + new Vector3(0, 2.3f, 0), new Vector3(0.8f, 1.1f, 0.8f), theme.Leaves);
                break;
        }
    }

    /// <summary>
    /// The goal arch over the line, a chequered strip on the ground and, inactive, the confetti
    /// fired from the tops of the posts and from behind the winner's spot.
    /// </summary>
    public static GameObject[] GoalArch(StagePieces parts, Transform goal, float podiumDistance)
    {
        const float postX = 2.4f;
        const float height = 3.4f;
        for (var side = -1; side <= 1; side += 2)
            parts.Shape(goal, "GoalPost", PrimitiveMesh.Cylinder, new Vector3(side * postX, height / 2, 0), new Vector3(0.24f, height, 0.24f), StageColors.White);
        var banner = new Vector3(0, height - 0.3f, 0);
        parts.Shape(goal, "GoalBanner", PrimitiveMesh.Box, banner, new Vector3(2 * postX + 0.3f, 0.7f, 0.14f), Palette.Coral);
        StageDressing.BannerLetters(parts, goal, banner, 0.14f);
        for (var i = 0; i < 10; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var color = (i + row) % 2 == 0 ? StageColors.White : StageColors.Black;
                parts.Shape(goal, "GoalLine", PrimitiveMesh.Box, new Vector3(-2.25f + 0.5f * i, 0.01f, 0.25f + 0.5f * row), new Vector3(0.5f, 0.02f, 0.5f), color);
            }
        }

        return
        [
            parts.Confetti(goal, new Vector3(-postX, height, 0)),
            parts.Confetti(goal, new Vector3(postX, height, 0)),
            parts.Confetti(goal, new Vector3(0, 0, podiumDistance + 2.5f)),
        ];
    }

    /// <summary>
    /// The sea at the water line: wave sheets small enough for the waves to show over and around
    /// the course, and calm sheets out to the horizon on both sides and beyond the far shore.
    /// </summary>
    private static void Sea(StagePieces parts, Transform stage, StageTheme theme, float fromZ, float toZ)
    {
        var rows = (int)MathF.Ceiling((toZ - fromZ) / WaveSheetSize);
        var nearEndZ = fromZ + rows * WaveSheetSize;
        for (var row = 0; row < rows; row++)
        {
            for (var column = -1; column <= 1; column++)
            {
                var centre = new Vector3(column * WaveSheetSize, Player.OnTheWaterMaxY, fromZ + (row + 0.5f) * WaveSheetSize);
                SeaSheet(parts, stage, theme, centre, new Vector3(WaveSheetSize, 1, WaveSheetSize), waves: true);
            }
        }

        var nearHalfWidth = 1.5f * WaveSheetSize;
        for (var side = -1; side <= 1; side += 2)
        {
            var centre = new Vector3(side * (nearHalfWidth + CalmSeaReach / 2), Player.OnTheWaterMaxY, (fromZ + nearEndZ + CalmSeaReach) / 2);
            SeaSheet(parts, stage, theme, centre, new Vector3(CalmSeaReach, 1, nearEndZ + CalmSeaReach - fromZ), waves: false);
        }

        SeaSheet(parts, stage, theme, new Vector3(0, Player.OnTheWaterMaxY, nearEndZ + CalmSeaReach / 2), new Vector3(2 * nearHalfWidth, 1, CalmSeaReach), waves: false);
    }

    private static void SeaSheet(StagePieces parts, Transform stage, StageTheme theme, Vector3 centre, Vector3 size, bool waves)
    {
        var surface = parts.Sea(stage, "Sea", centre, size);
        surface.DeepColor = theme.SeaDeep;
        surface.CrestColor = theme.SeaCrest;
        if (!waves)
            surface.WaveHeight = 0;
    }

    /// <summary>Red and white buoys on both sides of the course, over open water only.</summary>
    private static void Buoys(StagePieces parts, Transform stage, StageLayout layout)
    {
        var n = 0;
        for (var z = StageLayout.StartEnd + 1; z < layout.GoalZ - 0.5f; z += BuoySpacing, n++)
        {
            if (!layout.IsWater(z))
                continue;
            var color = n % 2 == 0 ? Palette.Coral : StageColors.White;
            for (var side = -1; side <= 1; side += 2)
                parts.Shape(stage, "Buoy", PrimitiveMesh.Sphere, new Vector3(side * LaneHalfWidth, Player.OnTheWaterMaxY + 0.05f, z), new Vector3(0.38f), color);
        }
    }

    /// <summary>A gold flag on a pole at each side every 10 units from the start line.</summary>
    private static void Markers(StagePieces parts, Transform stage, StageLayout layout)
    {
        for (var z = MarkerSpacing; z < layout.GoalZ - 2; z += MarkerSpacing)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var x = side * MarkerX;
                parts.Shape(stage, "MarkerFloat", PrimitiveMesh.Cylinder, new Vector3(x, Player.OnTheWaterMaxY, z), new Vector3(0.6f, 0.3f, 0.6f), Palette.Coral);
                parts.Shape(stage, "MarkerPole", PrimitiveMesh.Cylinder, new Vector3(x, 0.9f, z), new Vector3(0.1f, 2.4f, 0.1f), StageColors.White);
                parts.Shape(stage, "MarkerFlag", PrimitiveMesh.Box, new Vector3(x - side * 0.35f, 1.8f, z), new Vector3(0.7f, 0.45f, 0.05f), Palette.Sunshine);
            }
        }
    }

    /// <summary>Rocks well off the course, placed the same way on every build of the stage.</summary>
    private static void Rocks(StagePieces parts, Transform stage, StageLayout layout)
    {
        var random = new Random(layout.Name.Length * 7919 + (int)layout.GoalZ);
        for (var z = 6f; z < layout.GoalZ; z += 9f)
        {
            var side = random.Next(2) == 0 ? -1 : 1;
            var x = side * (9f + 10f * random.NextSingle());
            var size = 1.2f + 2.2f * random.NextSingle();
            parts.Shape(stage, "Rock", PrimitiveMesh.Sphere, new Vector3(x, Player.OnTheWaterMaxY, z + 4 * random.NextSingle()),
                new Vector3(size, size * 0.7f, size * 0.9f), layout.Theme.Rock);
        }
    }

    /// <summary>Beyond the goal: grass behind the beach, green hills, far mountains and a lighthouse.</summary>
    private static void FarShore(StagePieces parts, Transform stage, StageTheme theme, float goalZ)
    {
        parts.Shape(stage, "Grass", PrimitiveMesh.Box, new Vector3(0, 0.02f, goalZ + 21), new Vector3(80, 0.1f, 18), theme.Grass);
        Tree(parts, stage, theme, new Vector3(-5f, 0, goalZ + 5));
        Tree(parts, stage, theme, new Vector3(6.5f, 0, goalZ + 7));
        Tree(parts, stage, theme, new Vector3(-9f, 0, goalZ + 10));
        for (var i = 0; i < 5; i++)
        {
            var x = -36f + 18f * i;
            parts.Shape(stage, "Hill", PrimitiveMesh.Dome, new Vector3(x, 0, goalZ + 34 + 4 * (i % 2)), new Vector3(26, 9 + 3 * (i % 3), 16), theme.Hills);
        }

        for (var i = 0; i < 4; i++)
            parts.Shape(stage, "Mountain", PrimitiveMesh.Dome, new Vector3(-60f + 40f * i, 0, goalZ + 90), new Vector3(60, 34 + 8 * (i % 2), 30), theme.Mountains);

        var lighthouse = new Vector3(13f, 0, goalZ + 4);
        for (var band = 0; band < 4; band++)
        {
            var color = band % 2 == 0 ? StageColors.White : Palette.Coral;
            parts.Shape(stage, "Lighthouse", PrimitiveMesh.Cylinder, lighthouse + new Vector3(0, 0.9f + 1.8f * band, 0), new Vector3(1.6f - 0.15f * band, 1.8f, 1.6f - 0.15f * band), color);
        }

        parts.Shape(stage, "LighthouseLamp", PrimitiveMesh.Sphere, lighthouse + new Vector3(0, 7.6f, 0), new Vector3(1.2f), Palette.Sunshine).Unlit = true;
    }
}
