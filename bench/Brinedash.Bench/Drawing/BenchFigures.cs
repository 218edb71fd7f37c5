using System.Numerics;
using Engine;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// What the drawn-frame benchmark adds to its picture to weigh the game's own content: the runner
/// in full close-up detail (face, hair, hands, shoes) and the beach props (two palms with fronds,
/// rocks, sand ripples and the banner's block letters). The same builder runs in the window and in
/// the headless world the bare program's draw list is recorded from.
/// </summary>
internal static class BenchFigures
{
    public static void Build(World world)
    {
        var runner = new SkinTemplate("BenchRunner", CharacterLooks.Runner).Build(world, null);
        runner.Transform.Position = new Vector3(0, 0, 1.5f);
        runner.Transform.LocalScale = new Vector3(1.6f);
        runner.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 180, 0);

        var props = new GameObject("Props", world).Transform;
        StageDressing.Palm(StagePieces.Fresh, props, new Vector3(-3.2f, 0, 5), StageColors.Leaves, leanDegrees: 20);
        StageDressing.Palm(StagePieces.Fresh, props, new Vector3(3.4f, 0, 7), StageColors.Leaves, leanDegrees: 200);
        StageDressing.Rocks(StagePieces.Fresh, props, new Vector3(-1.8f, 0, 3), StageColors.Rock, seed: 1);
        StageDressing.Rocks(StagePieces.Fresh, props, new Vector3(2.2f, 0, 2.5f), StageColors.Rock, seed: 2);
        StageDressing.Sand(StagePieces.Fresh, props, 0, 8, 6, Palette.Sand);
        StageDressing.BannerLetters(StagePieces.Fresh, props, new Vector3(0, 3.1f, 10), 0.14f);
    }

    /// <summary>Every mesh the world draws now, for the bare program to draw the same.</summary>
    public static List<(int Mesh, Matrix4x4 LocalToWorld, Vector4 Color, bool Unlit)> DrawList(World world)
    {
        var renderers = new List<MeshRenderer>();
        world.FindComponents(renderers);
        return renderers
            .Select(r => ((int)r.Mesh, r.Transform.LocalToWorldMatrix, new Vector4(r.DrawColor.R, r.DrawColor.G, r.DrawColor.B, r.DrawColor.A), r.Unlit))
            .ToList();
    }
}
