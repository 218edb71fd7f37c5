using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests.Battle;

/// <summary>
/// Battle units on a bare floor in a headless world, outside any scene: units are made from the
/// game's unit template (with the test's attack period and reach) and placed by hand. A frame
/// lasts one physics step (1/50 s), so frames and steps count alike.
/// </summary>
internal sealed class UnitArena : IDisposable
{
    public const double StepSeconds = 0.02;

    private readonly CancellationTokenSource _battle = new();

    public UnitArena()
    {
        Host.FrameSeconds = StepSeconds;
        World.Resources.AddAssembly(typeof(SaveData).Assembly);
        BattleTemplates.Register(World.Resources);
        var floor = new GameObject("Floor", World);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(60, 1, 60);
        floor.AddComponent<BoxCollider>();
    }

    public TestGame Game { get; } = new();

    public World World => Game.World;

    public HeadlessHost Host => Game.Host;

    /// <summary>The token every fight here runs on; <see cref="EndBattle"/> cancels it.</summary>
    public CancellationToken Token => _battle.Token;

    public int Impacts => Game.Played(HapticType.MediumImpact);

    /// <summary>A unit of the given side standing at <paramref name="at"/>, initialised and armed.</summary>
    public BattleUnit Unit(Vector3 at, int power = 10, int stamina = 100, float attackDelay = BattleUnitTemplate.DefaultAttackDelay,
        BattleSide side = BattleSide.Enemy)
    {
        var template = new BattleUnitTemplate("TestUnit", side) { AttackDelay = attackDelay };
        var unit = template.Build(World, null).GetComponent<BattleUnit>()!;
        unit.Init(1);
        unit.Transform.Position = at;
        unit.InitParam(power, stamina);
        return unit;
    }

    public void Fight(BattleUnit unit, params BattleUnit[] opponents) => unit.Battle(opponents, Token);

    public void EndBattle() => _battle.Cancel();

    public void Steps(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    public bool Until(Func<bool> condition, int maxSteps = 500) => Game.Until(condition, maxSteps);

    public static bool IsPlaying(BattleUnit unit, string state) =>
        unit.GetComponentInChildren<Animator>()!.GetCurrentStateInfo(0).IsName(state);

    public static float AnimationSpeed(BattleUnit unit) => unit.GetComponentInChildren<Animator>()!.Speed;

    public void Dispose()
    {
        _battle.Cancel();
        _battle.Dispose();
        Game.Dispose();
    }
}
