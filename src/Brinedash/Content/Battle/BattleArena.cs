using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The battlefield: a round sandy island in the open sea, with a solid floor for the units, a
/// white ring that marks the field, each side's flag behind its squad, palms and rocks on the
/// shore and a lighthouse far off, under the main game's sky.
/// </summary>
internal static class BattleArena
{
    public const float FieldRadius = 9f;

    /// <summary>Where each squad's front row stands, either side of the middle.</summary>
    public const float SquadDistance = 3.2f;

    /// <summary>Where the shore's rocks lie, in degrees about the middle from +x towards +z.</summary>
    private static readonly float[] RockBearings = [10, 46, 196, 236, 302, 338];

    public static void Build(World world)
    {
        var arena = new GameObject("Arena", world).Transform;

        var sea = Props.Empty(arena, "Sea", new Vector3(0, -0.35f, 10));
        sea.Layer = GameLayers.Water;
        sea.Transform.LocalScale = new Vector3(140, 1, 140);
        sea.AddComponent<WaterSurface>();

        Props.Shape(arena, "Shore", PrimitiveMesh.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(2 * FieldRadius + 3.4f, 0.9f, 2 * FieldRadius + 3.4f), Palette.Sand);
        Props.Shape(arena, "FieldLine", PrimitiveMesh.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(2 * FieldRadius + 0.5f, 0.1f, 2 * FieldRadius + 0.5f), StageColors.White);
        Props.Shape(arena, "Field", PrimitiveMesh.Cylinder, new Vector3(0, -0.04f, 0), new Vector3(2 * FieldRadius, 0.1f, 2 * FieldRadius), Palette.ArenaSand);
        Props.Shape(arena, "CentreLine", PrimitiveMesh.Box, new Vector3(0, 0.015f, 0), new Vector3(2 * FieldRadius - 1.2f, 0.02f, 0.16f), StageColors.White).Unlit = true;

        // The floor the units stand on: flat and wide, so a shove never sends one over the edge.
        var floor = Props.Empty(arena, "Floor", new Vector3(0, -0.5f, 0));
        floor.Transform.LocalScale = new Vector3(60, 1, 60);
        floor.AddComponent<BoxCollider>();

        Flag(arena, new Vector3(-5.5f, 0, -SquadDistance - 4.2f), Palette.Blue);
        Flag(arena, new Vector3(5.5f, 0, -SquadDistance - 4.2f), Palette.Blue);
        Flag(arena, new Vector3(-5.5f, 0, SquadDistance + 4.2f), Palette.Red);
        Flag(arena, new Vector3(5.5f, 0, SquadDistance + 4.2f), Palette.Red);

        StageScenery.Tree(StagePieces.Fresh, arena, StageTheme.Lagoon, new Vector3(-7.6f, 0, -6.9f));
        StageScenery.Tree(StagePieces.Fresh, arena, StageTheme.Lagoon, new Vector3(9.4f, 0, 6.5f));
        StageScenery.Tree(StagePieces.Fresh, arena, StageTheme.Lagoon, new Vector3(-8.2f, 0, 9.5f));
        StageScenery.Tree(StagePieces.Fresh, arena, StageTheme.Lagoon, new Vector3(8.8f, 0, -6.5f));
        // The palms and rocks keep off the lines the two views look along, so the top view never
        // shows one behind the battle number or the upgrade cards, nor the battle view behind the counts.
        for (var i = 0; i < RockBearings.Length; i++)
        {
            var angle = float.DegreesToRadians(RockBearings[i]);
            var at = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (FieldRadius + 1.4f);
            Props.Shape(arena, "Rock", PrimitiveMesh.Sphere, at with { Y = -0.05f }, new Vector3(1.1f + 0.3f * (i % 3), 0.7f, 0.9f), StageColors.Rock);
        }

        for (var band = 0; band < 4; band++)
        {
            var color = band % 2 == 0 ? StageColors.White : Palette.Coral;
            Props.Shape(arena, "Lighthouse", PrimitiveMesh.Cylinder, new Vector3(-26, 0.9f + 1.8f * band, 44), new Vector3(1.9f - 0.15f * band, 1.8f, 1.9f - 0.15f * band), color);
        }

        Props.Shape(arena, "LighthouseLamp", PrimitiveMesh.Sphere, new Vector3(-26, 7.6f, 44), new Vector3(1.3f), Palette.Sunshine).Unlit = true;
        Props.Shape(arena, "Sun", PrimitiveMesh.Sphere, new Vector3(40, 60, 160), new Vector3(20), Palette.SunGlow).Unlit = true;
    }

    /// <summary>A pole with its side's pennant.</summary>
    private static void Flag(Transform parent, Vector3 foot, Color color)
    {
        Props.Shape(parent, "FlagPole", PrimitiveMesh.Cylinder, foot + new Vector3(0, 1.3f, 0), new Vector3(0.12f, 2.6f, 0.12f), StageColors.White);
        Props.Shape(parent, "Flag", PrimitiveMesh.Box, foot + new Vector3(0.45f, 2.25f, 0), new Vector3(0.9f, 0.55f, 0.05f), color);
    }
}
