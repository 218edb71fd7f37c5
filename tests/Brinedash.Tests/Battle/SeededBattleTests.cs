using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Battle;

/// <summary>
/// A seeded battle is fought blow for blow the same way every time: what is only drawn (the
/// camera, the blows' flash and recoil, the bodies' look, the counts on screen) never reaches the
/// physics or the world's random draws. Each case pins its own battle tables, so a retuned table
/// leaves these battles as they were; the recorded outcome is the frame every unit fell in.
/// </summary>
public sealed class SeededBattleTests
{
    private const string PinnedScene = "PinnedBattle";

    // Each row: enemy power, stamina and count.
    private static readonly BattleLevelMaster Enemies = new([new BattleLevelData(7, 88, 10), new BattleLevelData(14, 110, 14)]);

    // Each row: a fighter's power and stamina, and the coins per fallen enemy, per upgrade level.
    private static readonly BattleUpgradeMaster Upgrades = new([new BattleUpgradeData(9, 70, 5), new BattleUpgradeData(20, 150, 8)]);

    public static TheoryData<int, int, int, int, string> Battles => new()
    {
        // seed, cleared levels + 1, battle number, upgrade level (speed = stamina = income), recorded outcome
        {
            11, 10, 1, 1,
            "lost felled 5/10 money 25 battle 1 fighters [384,784,643,631,767,583,909,694,713] enemies [-1,-1,637,642,-1,672,-1,691,725,-1]"
        },
        {
            29, 16, 2, 2,
            "won felled 14/14 money 112 battle 3 fighters [-1,-1,-1,693,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1] enemies [401,407,387,396,402,431,438,429,431,578,636,622,708,730]"
        },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_seeded_battle_has_the_outcome_it_always_had(int seed, int level, int battleLevel, int upgradeLevel, string expected)
    {
        using var game = new TestGame(new TestGameOptions { Boot = true, FirstScene = SceneName.Shop, Seed = seed, Game = new GameOptions { Tables = new GameTables { BattleLevelMaster = Enemies, BattleUpgradeMaster = Upgrades } } });
        SaveData.Level = level;
        SaveData.BattleLevel = battleLevel;
        SaveData.Speed = SaveData.Stamina = SaveData.Income = upgradeLevel;
        game.Load(PinnedScene, world => new BattleSceneBuilder().Build(world));
        var manager = Find<BattleManager>(game);
        var result = Find<BattleResultUI>(game);
        Assert.True(game.Until(() => Find<BattleTopUI>(game).IsShown, 10));

        game.Host.PointerAt(new Vector2(game.World.Screen.Width / 2f, game.World.Screen.Height / 2f));
        game.Host.Press();
        game.Frame();
        game.Host.Release();
        var fell = new Dictionary<BattleUnit, int>();
        var frame = 0;
        while (!result.IsShown && frame < 60 * 120)
        {
            game.Frame();
            frame++;
            foreach (var unit in manager.PlayerUnits.Concat(manager.EnemyUnits))
            {
                if (!unit.IsAlive)
                    fell.TryAdd(unit, frame);
            }
        }

        Assert.True(result.IsShown);
        string Falls(IEnumerable<BattleUnit> units) => string.Join(",", units.Select(u => fell.TryGetValue(u, out var f) ? f : -1));
        var outcome = $"{(result.Win.ActiveSelf ? "won" : "lost")} felled {manager.EnemyUnits.Count(u => !u.IsAlive)}/{manager.EnemyUnits.Count}"
                      + $" money {SaveData.Money} battle {SaveData.BattleLevel}"
                      + $" fighters [{Falls(manager.PlayerUnits)}] enemies [{Falls(manager.EnemyUnits)}]";
        Assert.Equal(expected, outcome);
    }

    private static T Find<T>(TestGame game) where T : Component =>
        game.World.AllObjects().Select(o => o.GetComponent<T>()).Single(c => c is not null)!;
}
