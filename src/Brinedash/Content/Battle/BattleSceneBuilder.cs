using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The battle scene: the arena, the main camera with the top and battle views, the two squads'
/// roots facing each other across the centre line, the screens and the scene's loop, fought with
/// the game's battle tables.
/// </summary>
internal sealed class BattleSceneBuilder : ISceneBuilder
{
    // The top view looks down on both squads from behind the player's; the battle view follows
    // the melee from behind the player's side and a little to the right.
    private static readonly Vector3 TopCameraPosition = new(0, 15f, -14.5f);
    private static readonly Vector3 TopCameraTarget = new(0, 0, -2.2f);

    public void Build(World world)
    {
        var cameraObject = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        cameraObject.AddComponent(new Camera { BackgroundColor = Palette.Sky, FieldOfView = 50, FarClip = 400 });
        cameraObject.AddComponent(new SkyGradient { TopColor = Palette.SkyTop, HorizonColor = Palette.SkyHorizon });
        cameraObject.Transform.Position = TopCameraPosition;
        cameraObject.Transform.LookAt(TopCameraTarget);
        var battleView = new GameObject("BattleCamera", world).AddComponent(new VirtualCamera { FieldOfView = 50, Priority = 0 });
        VirtualCamera[] cameras =
        [
            ViewFrom(world, "TopCamera", TopCameraPosition, TopCameraTarget, fieldOfView: 50, priority: 1),
            battleView,
        ];

        BattleArena.Build(world);
        var playerRoot = new GameObject("PlayerSquad", world).Transform;
        playerRoot.Position = new Vector3(0, 0, -BattleArena.SquadDistance);
        // The rows grow along the root's z: turned round, the player's grow away from the enemy.
        playerRoot.Rotation = EulerAngles.ToQuaternion(0, 180, 0);
        var enemyRoot = new GameObject("EnemySquad", world).Transform;
        enemyRoot.Position = new Vector3(0, 0, BattleArena.SquadDistance);

        var game = GameContext.Of(world);
        var manager = new GameObject("BattleManager", world).AddComponent(new BattleManager
        {
            LevelMaster = BattleLevelMaster.Of(game),
            UpgradeMaster = BattleUpgradeMaster.Of(game),
            PlayerTemplate = BattleTemplates.Player,
            EnemyTemplate = BattleTemplates.Enemy,
            PlayerRoot = playerRoot,
            EnemyRoot = enemyRoot,
        });

        battleView.GameObject.AddComponent(new MeleeFraming { BattleManager = manager, View = battleView });

        var screens = BattleScreensBuilder.Build(world, manager);
        new GameObject("BattleScene", world).AddComponent(new BattleScene
        {
            BattleManager = manager,
            LevelLabel = screens.LevelLabel,
            TopUI = screens.Top,
            ResultUI = screens.Result,
            Cameras = cameras,
        });
    }

    private static VirtualCamera ViewFrom(World world, string name, Vector3 position, Vector3 target, float fieldOfView, int priority)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return go.AddComponent(new VirtualCamera { FieldOfView = fieldOfView, Priority = priority });
    }
}
