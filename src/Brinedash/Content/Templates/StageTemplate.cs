using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A stage built from its layout. Along the runner's line the water is one body on the "Water"
/// layer, its top a little below the ground's, and the start, the islands and the far shore are
/// ground boxes on the default layer whose tops are the runner's footing; the ground test takes
/// the highest hit, so ground wins wherever it lies over the water. The goal line is the shore's
/// edge; the winner's spot is a podium just past it, facing back down the course.
/// </summary>
internal sealed class StageTemplate(StageLayout layout) : ITemplate
{
    /// <summary>How far the goal's shore runs on past the line.</summary>
    private const float ShoreDepth = 30f;

    private const float StartBackZ = -30f;
    private const float PierStartZ = -2f;
    private const float PierWidth = 3f;
    private const float WaterBodyWidth = 8f;
    private const float IslandWidth = 5.6f;
    private const float PodiumDistance = 1.8f;
    private const float PodiumHeight = 0.3f;

    public StageLayout Layout { get; } = layout;

    public string Name => Layout.Name;

    public GameObject Build(World world, Transform? parent) => Build(world, parent, StagePieces.Fresh);

    /// <summary>Builds the stage of pieces from <paramref name="parts"/>: those kept from stages handed back where it has them.</summary>
    public GameObject Build(World world, Transform? parent, StagePieces parts)
    {
        var root = new GameObject(Name, world) { Template = this };
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        var t = root.Transform;
        parts.BeginBuild();

        parts.Body(t, "WaterBody", new Vector3(0, Player.OnTheWaterMaxY - 0.5f, (StartBackZ + Layout.GoalZ + ShoreDepth) / 2), GameLayers.Water,
            new Vector3(WaterBodyWidth, 1, Layout.GoalZ + ShoreDepth - StartBackZ));

        var theme = Layout.Theme;
        parts.Ground(t, "Beach", 0, StartBackZ, PierStartZ, 60, 1.2f, theme.Sand);
        Pier.Build(parts, t, PierStartZ, StageLayout.StartEnd, PierWidth);
        for (var i = 0; i < Layout.Islands.Count; i++)
        {
            var (start, end) = Layout.Islands[i];
            parts.Ground(t, IslandName(i), 0, start, end, IslandWidth, 1.2f, theme.Sand);
            StageDressing.Sand(parts, t, start, end, IslandWidth, theme.Sand);
            StageDressing.Rocks(parts, t, new Vector3(-IslandWidth / 2, Player.OnTheWaterMaxY, start + 0.4f), theme.Rock, seed: 31 * i + 1);
            StageDressing.Rocks(parts, t, new Vector3(IslandWidth / 2, Player.OnTheWaterMaxY, end - 0.6f), theme.Rock, seed: 31 * i + 2);
            StageScenery.Tree(parts, t, theme, new Vector3(IslandWidth / 2 - 0.3f, 0, start + (end - start) * 0.7f));
        }

        var goal = parts.Empty(t, "Goal", new Vector3(0, 0, Layout.GoalZ));
        goal.Tag = TagName.Goal;
        parts.Ground(t, "Shore", 0, Layout.GoalZ, Layout.GoalZ + ShoreDepth, 80, 1.2f, theme.Sand);
        // Ripples only beyond the podium, so none lies over the goal line's squares.
        StageDressing.Sand(parts, t, Layout.GoalZ + PodiumDistance + 1.5f, Layout.GoalZ + 16f, 26f, theme.Sand);
        // Out beyond the side buttons' columns: nearer in, on the first short courses, they peeked out from under them.
        for (var i = 0; i < 4; i++)
            StageDressing.Rocks(parts, t, new Vector3((i < 2 ? -1 : 1) * (7.5f + 4f * (i % 2)), Player.OnTheWaterMaxY, Layout.GoalZ - 0.3f), theme.Rock, seed: 97 + i);
        var confetti = StageScenery.GoalArch(parts, goal.Transform, PodiumDistance);

        var goalPlayer = parts.Empty(t, "GoalPlayer", new Vector3(0, PodiumHeight, Layout.GoalZ + PodiumDistance));
        goalPlayer.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 180, 0);
        parts.Shape(t, "Podium", PrimitiveMesh.Box, new Vector3(0, PodiumHeight / 2, Layout.GoalZ + PodiumDistance),
            new Vector3(1.8f, PodiumHeight, 1.8f), Palette.Sunshine);
        parts.Shape(t, "PodiumBase", PrimitiveMesh.Box, new Vector3(0, 0.06f, Layout.GoalZ + PodiumDistance),
            new Vector3(2.3f, 0.12f, 2.3f), StageColors.PodiumBase);
        parts.Shape(t, "PodiumTrim", PrimitiveMesh.Box, new Vector3(0, PodiumHeight - 0.04f, Layout.GoalZ + PodiumDistance - 0.91f),
            new Vector3(1.82f, 0.05f, 0.02f), StageColors.White);

        StageScenery.Dress(parts, t, Layout, StartBackZ, ShoreDepth);

        var pieces = parts.EndBuild(world);
        root.AddComponent(new Stage { Goal = goal.Transform, GoalPlayer = goalPlayer.Transform, ConfettiParticles = confetti, Pieces = pieces });
        return root;
    }

    /// <summary>The islands' names, made once: a name put together at every open would be garbage at every open.</summary>
    private static string IslandName(int index) => index < IslandNames.Length ? IslandNames[index] : $"Island{index + 1}";

    private static readonly string[] IslandNames = Enumerable.Range(1, 16).Select(n => $"Island{n}").ToArray();
}
