using System.Numerics;
using Engine;

namespace Brinedash.Bench.Battle;

/// <summary>
/// The drawn-battle benchmarks' picture: a squad of the game's fighters against as many on a sandy
/// floor, seen from behind the player's side a little closer than the game's battle camera,
/// fighting for as long as the benchmark runs (every unit has a million stamina), with shadows
/// off as in the game's battle.
/// </summary>
internal static class BattleFrameScene
{
    public const float FieldOfView = 60;

    public static readonly Vector3 CameraPosition = new(3.6f, 5.6f, -7f);
    public static readonly Vector3 CameraTarget = new(0, 0.5f, 0.2f);

    public static void Build(World world, int perSide)
    {
        GameApp.Attach(world);
        BattleTemplates.Register(world.Resources);
        var camera = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        camera.AddComponent(new Camera { BackgroundColor = Color.FromBytes(143, 211, 255), FieldOfView = FieldOfView });
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        world.RenderSettings.ShadowDistance = 0;

        var floor = new GameObject("Floor", world);
        floor.Transform.LocalScale = new Vector3(30, 1, 30);
        floor.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Plane, BaseColor = Color.FromHex("#f2c46d") });
        var ground = new GameObject("Ground", world);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(30, 1, 30);
        ground.AddComponent<BoxCollider>();

        var sides = new List<BattleUnit>[] { new(), new() };
        for (var side = 0; side < 2; side++)
        {
            var template = side == 0 ? BattleTemplates.Player : BattleTemplates.Enemy;
            for (var i = 0; i < perSide; i++)
            {
                var unit = template.Build(world, null).GetComponent<BattleUnit>()!;
                unit.Init(i + 1);
                unit.Transform.Position = BattleSquads.Start(side, i);
                unit.InitParam(10, 1_000_000);
                sides[side].Add(unit);
            }
        }

        var battle = camera.DestroyCancellationToken;
        foreach (var unit in sides[0])
            unit.Battle(sides[1], battle);
        foreach (var unit in sides[1])
            unit.Battle(sides[0], battle);
    }
}
