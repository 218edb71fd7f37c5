using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The small things that make a stage read as a real beach without costing much to draw: palms
/// with a bent trunk, drooping fronds and coconuts, ripples in the sand, wet sand at the water's
/// edge, rocks at the shore, and block letters on the goal banner. Everything is boxes and a few
/// spheres in a handful of colours, so it draws in a few instanced calls and little geometry.
/// </summary>
internal static class StageDressing
{
    private const int Fronds = 7;

    /// <summary>A palm at <paramref name="foot"/>, its trunk leaning a little towards <paramref name="leanDegrees"/>.</summary>
    public static void Palm(StagePieces parts, Transform parent, Vector3 foot, Color leaves, float leanDegrees = 0f)
    {
        var tips = Color.Lerp(leaves, Color.White, 0.18f);
        var palm = parts.Empty(parent, "Palm", foot);
        palm.Transform.LocalRotation = EulerAngles.ToQuaternion(0, leanDegrees, 0);
        var t = palm.Transform;
        // Three trunk pieces, each a little further over, for the bend of a palm in the wind.
        parts.Shape(t, "PalmTrunk", PrimitiveMesh.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.24f, 0.95f, 0.24f), StageColors.Trunk);
        Tilted(parts, t, "PalmTrunk", PrimitiveMesh.Cylinder, new Vector3(0.06f, 1.3f, 0), new Vector3(0.2f, 0.85f, 0.2f), StageColors.TrunkLight, 0, 0, -6f);
        Tilted(parts, t, "PalmTrunk", PrimitiveMesh.Cylinder, new Vector3(0.17f, 2.05f, 0), new Vector3(0.17f, 0.75f, 0.17f), StageColors.Trunk, 0, 0, -12f);
        var crown = new Vector3(0.25f, 2.42f, 0);
        for (var i = 0; i < Fronds; i++)
        {
            var heading = i * 360f / Fronds + 15f * (i % 2);
            var frond = parts.Empty(t, "Frond", crown);
            frond.Transform.LocalRotation = EulerAngles.ToQuaternion(0, heading, 0);
            // Up and out, then drooping at the tip.
            Tilted(parts, frond.Transform, "FrondInner", PrimitiveMesh.Box, new Vector3(0, 0.08f, 0.45f), new Vector3(0.34f, 0.05f, 0.95f), leaves, -14f, 0, 0);
            Tilted(parts, frond.Transform, "FrondOuter", PrimitiveMesh.Box, new Vector3(0, -0.12f, 1.15f), new Vector3(0.26f, 0.04f, 0.7f), tips, 32f, 0, 0);
        }

        // Coconuts as small turned boxes: at this size a ball's hundreds of triangles would buy nothing.
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 3);
            Tilted(parts, t, "Coconut", PrimitiveMesh.Box, crown + new Vector3(0.15f * cos, -0.15f, 0.15f * sin), new Vector3(0.17f), StageColors.Coconut, 35f, 20f * i, 40f);
        }
    }

    /// <summary>
    /// Ground dressed as sand: a darker band of wet sand where it meets the water, and faint
    /// ripples across its top.
    /// </summary>
    public static void Sand(StagePieces parts, Transform parent, float fromZ, float toZ, float width, Color sand)
    {
        var wet = Color.Lerp(sand, StageColors.Trunk, 0.3f);
        var ripple = Color.Lerp(sand, StageColors.Trunk, 0.1f);
        var length = toZ - fromZ;
        parts.Shape(parent, "WetSand", PrimitiveMesh.Box, new Vector3(0, Player.OnTheWaterMaxY + 0.12f, (fromZ + toZ) / 2),
            new Vector3(width + 0.3f, 0.3f, length + 0.3f), wet);
        var ripples = Math.Clamp((int)(length / 1.3f), 1, 14);
        for (var i = 0; i < ripples; i++)
        {
            var z = fromZ + (i + 0.5f) * length / ripples;
            var reach = width * (0.55f + 0.3f * ((i * 37) % 5) / 4f);
            var x = (((i * 53) % 7) / 6f - 0.5f) * (width - reach) * 0.8f;
            parts.Shape(parent, "Ripple", PrimitiveMesh.Box, new Vector3(x, 0.012f, z), new Vector3(reach, 0.02f, 0.09f), ripple);
        }
    }

    /// <summary>A huddle of two or three rocks at <paramref name="at"/>, half in the water: boxes turned every which way, for low-poly stones.</summary>
    public static void Rocks(StagePieces parts, Transform parent, Vector3 at, Color rockColor, int seed)
    {
        var dark = Color.Lerp(rockColor, StageColors.Black, 0.2f);
        var random = new Random(seed);
        var count = 2 + random.Next(2);
        for (var i = 0; i < count; i++)
        {
            var size = 0.4f + 0.45f * random.NextSingle();
            var offset = new Vector3((random.NextSingle() - 0.5f) * 0.9f, 0, (random.NextSingle() - 0.5f) * 0.9f);
            var color = i == 0 ? rockColor : dark;
            Tilted(parts, parent, "Rock", PrimitiveMesh.Box, at + offset + new Vector3(0, size * 0.1f, 0), new Vector3(size, size * 0.7f, size * 0.85f), color,
                random.NextSingle() * 40f - 20f, random.NextSingle() * 90f, random.NextSingle() * 40f - 20f);
        }
    }

    /// <summary>"GOAL" in white block letters on the face of the banner that the runner comes towards.</summary>
    public static void BannerLetters(StagePieces parts, Transform goal, Vector3 bannerCentre, float bannerDepth)
    {
        // Each letter on a grid of five rows and three columns: strokes as (column, row, width, height) in cells.
        (float X, float Y, float W, float H)[][] letters =
        [
            [(0, 0, 1, 5), (0, 4, 3, 1), (0, 0, 3, 1), (2, 0, 1, 2.4f), (1.4f, 2, 1.6f, 0.8f)],
            [(0, 0, 1, 5), (2, 0, 1, 5), (0, 4, 3, 1), (0, 0, 3, 1)],
            [(0, 0, 1, 5), (2, 0, 1, 5), (0, 4, 3, 1), (0, 2, 3, 0.9f)],
            [(0, 0, 1, 5), (0, 0, 3, 1)],
        ];
        const float cell = 0.11f;
        const float letterGap = 0.16f;
        var totalWidth = letters.Length * 3 * cell + (letters.Length - 1) * letterGap;
        var left = bannerCentre.X - totalWidth / 2;
        var bottom = bannerCentre.Y - 2.5f * cell;
        var z = bannerCentre.Z - bannerDepth / 2 - 0.02f;
        for (var l = 0; l < letters.Length; l++)
        {
            var letterLeft = left + l * (3 * cell + letterGap);
            foreach (var (x, y, w, h) in letters[l])
            {
                var centre = new Vector3(letterLeft + (x + w / 2) * cell, bottom + (y + h / 2) * cell, z);
                parts.Shape(goal, "BannerLetter", PrimitiveMesh.Box, centre, new Vector3(w * cell, h * cell, 0.03f), StageColors.White).Unlit = true;
            }
        }
    }

    /// <summary>A shape turned by the given angles, in degrees.</summary>
    private static void Tilted(StagePieces parts, Transform parent, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Color color, float x, float y, float z) =>
        parts.Shape(parent, name, mesh, centre, size, color).Transform.LocalRotation = EulerAngles.ToQuaternion(x, y, z);
}
