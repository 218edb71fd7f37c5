using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The wooden pier the runner starts on: boards laid across it in three shades of timber with dark
/// gaps between them, a beam along each edge, a cross beam at the end over the water and round
/// pilings standing in the sea beside it. Only the deck under the boards is solid; the boards
/// stand a hair above it, below anything a foot would notice.
/// </summary>
internal static class Pier
{
    private const float DeckDepth = 0.25f;
    private const float BoardPitch = 0.3f;
    private const float BoardGap = 0.035f;
    private const float BoardTop = 0.012f;
    private const float BeamWidth = 0.12f;
    private const float PilingDiameter = 0.24f;

    /// <summary>Pilings stop short of the near end, where the upgrade cards cover the screen: one that
    /// stood there would only show its tip over their top edge.</summary>
    private const float FirstPilingZ = 0f;

    private const float PilingSpacing = 1.5f;

    /// <summary>The pier from <paramref name="fromZ"/> out to <paramref name="toZ"/>, its deck's top at 0.</summary>
    public static void Build(StagePieces parts, Transform stage, float fromZ, float toZ, float width)
    {
        parts.Ground(stage, "Pier", 0, fromZ, toZ, width, DeckDepth, StageColors.PierGap);
        Boards(parts, stage, fromZ, toZ, width);

        var length = toZ - fromZ;
        for (var side = -1; side <= 1; side += 2)
        {
            parts.Shape(stage, "PierBeam", PrimitiveMesh.Box, new Vector3(side * (width / 2 - BeamWidth / 2), BoardTop, (fromZ + toZ) / 2),
                new Vector3(BeamWidth, 0.06f, length), StageColors.PlankDark);
            parts.Shape(stage, "PierSkirt", PrimitiveMesh.Box, new Vector3(side * (width / 2 + 0.01f), -DeckDepth / 2, (fromZ + toZ) / 2),
                new Vector3(0.02f, DeckDepth, length), StageColors.PlankDark);
        }

        parts.Shape(stage, "PierEndBeam", PrimitiveMesh.Box, new Vector3(0, -DeckDepth / 2, toZ + 0.01f), new Vector3(width + 0.02f, DeckDepth, 0.02f), StageColors.PlankDark);
        Pilings(parts, stage, toZ, width);
    }

    /// <summary>Boards across the deck, each a little off from its neighbours in shade and length, as hand-laid timber is.</summary>
    private static void Boards(StagePieces parts, Transform stage, float fromZ, float toZ, float width)
    {
        Color[] shades = [StageColors.PlankLight, StageColors.Plank, StageColors.PlankMid];
        var count = (int)MathF.Round((toZ - fromZ) / BoardPitch);
        var pitch = (toZ - fromZ) / count;
        for (var i = 0; i < count; i++)
        {
            var z = fromZ + (i + 0.5f) * pitch;
            // A fixed pattern, not a random one, so every build of a stage lays the same boards.
            var shorten = 0.04f * ((i * 7) % 3);
            var shift = (((i * 5) % 3) - 1) * 0.02f;
            parts.Shape(stage, "PierBoard", PrimitiveMesh.Box, new Vector3(shift, BoardTop / 2 - 0.004f, z),
                new Vector3(width - 2 * BeamWidth - shorten, BoardTop + 0.008f, pitch - BoardGap), shades[(i * 2) % 3]);
        }
    }

    /// <summary>Round pilings beside the deck, their tops a little above it, and a darker cap on each.</summary>
    private static void Pilings(StagePieces parts, Transform stage, float toZ, float width)
    {
        var x = width / 2 + PilingDiameter / 2 - 0.02f;
        const float bottom = -1.4f;
        const float top = 0.16f;
        for (var z = toZ - 0.1f; z >= FirstPilingZ; z -= PilingSpacing)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                parts.Shape(stage, "PierPost", PrimitiveMesh.Cylinder, new Vector3(side * x, (bottom + top) / 2, z),
                    new Vector3(PilingDiameter, top - bottom, PilingDiameter), StageColors.Trunk);
                parts.Shape(stage, "PierPostCap", PrimitiveMesh.Cylinder, new Vector3(side * x, top, z),
                    new Vector3(PilingDiameter + 0.03f, 0.04f, PilingDiameter + 0.03f), StageColors.PlankDark);
            }
        }
    }
}
