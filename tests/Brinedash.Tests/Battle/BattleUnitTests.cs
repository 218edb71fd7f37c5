/*
 * Drives single units through UnitArena, which builds them from the game's template, places them
 * by hand and steps the world. A test starts a fight with Battle or Fight, advances time until a
 * state or moment is reached, changes something, then reads stamina, animation state and the
 * kinematic flag. Fights run on the arena's token, so ending the battle there stops them. Fight is
 * one-sided: a target strikes back only if it is given a fight of its own.
 */
using System.Numerics;
using Engine;
using R3;
using Xunit;

namespace Brinedash.Tests.Battle;

/// <summary>One unit's fight: targets, reach, swings and their blows, damage and the fall, victory.</summary>
public sealed class BattleUnitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the units or
    /// the cancelled token of another.
    /// </summary>
    private readonly UnitArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// False gives an empty opponent list, true a list whose one unit has stamina 0. Both must
    /// count as nobody left to fight.
    /// </summary>
    public static TheoryData<bool> OpponentsGone => new() { false, true };

    [Theory]
    [MemberData(nameof(OpponentsGone))]
    public void With_no_living_opponent_a_unit_takes_its_victory_pose_after_one_physics_step(bool anyOpponents)
    {
        var unit = _arena.Unit(Vector3.Zero);
        var opponents = anyOpponents ? new[] { _arena.Unit(new Vector3(5, 0, 0), stamina: 0) } : [];

        unit.Battle(opponents, _arena.Token);
        _arena.Steps(1);

        Assert.True(unit.Rigidbody.IsKinematic);
        Assert.True(UnitArena.IsPlaying(unit, BattleUnit.VictoryState));
        // The pose turns the unit to face -z, so the forward vector's Z is -1.
        Assert.Equal(-Vector3.UnitZ.Z, unit.Transform.Forward.Z, 3);
    }

    [Fact]
    public void A_blow_above_the_remaining_stamina_fells_the_unit_once_and_later_blows_do_nothing()
    {
        // Stamina runs 30 - 20 = 10, then 10 - 25 stops at 0 instead of going to -15, and the
        // third blow finds the unit already down.
        var unit = _arena.Unit(Vector3.Zero, stamina: 30);
        var deaths = 0;
        unit.OnDeadAsObservable().Subscribe(_ => deaths++);

        unit.AddDamage(20);
        Assert.Equal(10, unit.Stamina);
        // Read after the first blow, so the one extra impact expected below belongs to the felling
        // blow and the third must add none.
        var impacts = _arena.Impacts;
        unit.AddDamage(25);
        unit.AddDamage(25);

        Assert.Equal(0, unit.Stamina);
        Assert.False(unit.IsAlive);
        Assert.Equal(1, deaths);
        Assert.Equal(impacts + 1, _arena.Impacts);
        Assert.False(unit.Collider.Enabled);
        Assert.True(unit.Rigidbody.IsKinematic);
        _arena.Steps(1);
        Assert.True(UnitArena.IsPlaying(unit, BattleUnit.DownState));
    }

    /// <summary>
    /// The rows fit max(1, 0.7 / attackDelay): 0.7 / 0.35 gives 2, while 0.7 / 1.4 = 0.5 is held at
    /// 1, so a slow attacker waits between swings rather than swinging in slow motion.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1.0f)]
    [InlineData(1.4f, 1.0f)]
    [InlineData(0.35f, 2.0f)]
    public void The_swing_is_sped_up_only_when_it_is_longer_than_the_attack_period(float attackDelay, float expected)
    {
        var unit = _arena.Unit(Vector3.Zero, attackDelay: attackDelay);
        Assert.Equal(expected, unit.AttackSpeed, 3);
    }

    [Fact]
    public void A_unit_runs_at_the_nearest_living_opponent_and_the_first_listed_wins_a_tie()
    {
        var unit = _arena.Unit(Vector3.Zero);
        // The fallen unit is nearest at distance 2 and must be passed over. The two living ones
        // tie at 4, and the right one comes first in the list, so the run must go towards +x.
        var fallen = _arena.Unit(new Vector3(0, 0, 2), stamina: 0);
        var right = _arena.Unit(new Vector3(4, 0, 0));
        var left = _arena.Unit(new Vector3(-4, 0, 0));

        _arena.Fight(unit, fallen, right, left);
        _arena.Steps(10);

        Assert.True(UnitArena.IsPlaying(unit, BattleUnit.RunState));
        Assert.True(unit.Transform.Position.X > 0.05f, $"ran to {unit.Transform.Position}");
        Assert.False(unit.Rigidbody.IsKinematic);
    }

    [Fact]
    public void A_target_that_steps_out_of_reach_ends_the_attack_and_the_unit_runs_again()
    {
        var unit = _arena.Unit(Vector3.Zero);
        var target = _arena.Unit(new Vector3(0, 0, 0.8f));
        _arena.Fight(unit, target);
        Assert.True(_arena.Until(() => UnitArena.IsPlaying(unit, BattleUnit.AttackState)));
        Assert.True(unit.Rigidbody.IsKinematic);

        target.Transform.Position = new Vector3(0, 0, 6);
        // A unit looks at its target again only when the swing period is over, so the wait is one
        // whole period plus a little time to start running.
        _arena.Seconds(BattleUnitTemplate.DefaultAttackDelay + 0.1);

        Assert.False(unit.Rigidbody.IsKinematic);
        Assert.Equal(1f, UnitArena.AnimationSpeed(unit));
        Assert.True(UnitArena.IsPlaying(unit, BattleUnit.RunState));
        Assert.True(unit.Transform.Position.Z > 0.05f, $"ran to {unit.Transform.Position}");
    }

    [Fact]
    public void A_unit_felled_inside_an_attack_stays_kinematic_at_its_swing_speed()
    {
        // The short period gives a swing speed of 2, so a fall that reset the speed to 1 would
        // show. The target's 10,000 stamina keeps it standing throughout.
        var unit = _arena.Unit(Vector3.Zero, attackDelay: 0.35f);
        var target = _arena.Unit(new Vector3(0, 0, 0.8f), stamina: 10_000);
        _arena.Fight(unit, target);
        Assert.True(_arena.Until(() => UnitArena.IsPlaying(unit, BattleUnit.AttackState)));

        unit.AddDamage(1_000);
        _arena.Seconds(1);

        Assert.True(unit.Rigidbody.IsKinematic);
        Assert.Equal(2f, UnitArena.AnimationSpeed(unit), 3);
        Assert.True(UnitArena.IsPlaying(unit, BattleUnit.DownState));
    }

    [Fact]
    public void A_blow_lands_after_the_attacker_moved_away()
    {
        var (unit, target) = FirstSwing();

        // Reach matters when the swing starts, not when the blow lands, so moving 8 away leaves
        // the blow pending and the target drops from 100 to 90.
        unit.Transform.Position = new Vector3(0, 0, -8);
        _arena.Seconds(BattleUnit.HitDelaySeconds);

        Assert.Equal(90, target.Stamina);
    }

    [Fact]
    public void A_blow_is_dropped_when_the_attacker_falls_before_it_lands()
    {
        var (unit, target) = FirstSwing();

        unit.AddDamage(1_000);
        // The extra 0.1 s goes past the moment of the blow, so unchanged stamina means it was
        // dropped and not merely late.
        _arena.Seconds(BattleUnit.HitDelaySeconds + 0.1);

        Assert.Equal(100, target.Stamina);
    }

    [Fact]
    public void A_blow_still_pending_when_the_battle_ends_never_lands()
    {
        var (_, target) = FirstSwing();

        _arena.EndBattle();
        _arena.Seconds(BattleUnit.HitDelaySeconds + 0.1);

        Assert.Equal(100, target.Stamina);
    }

    [Fact]
    public void Two_units_fight_until_one_falls_and_the_survivor_takes_the_victory_pose()
    {
        // Two blows of 30 fell the weak unit. The strong one may take one to three blows of 5
        // meanwhile, which gives the range 85 to 95 below.
        var strong = _arena.Unit(new Vector3(0, 0, -2), power: 30, stamina: 100);
        var weak = _arena.Unit(new Vector3(0, 0, 2), power: 5, stamina: 60);
        _arena.Fight(strong, weak);
        _arena.Fight(weak, strong);

        Assert.True(_arena.Until(() => !weak.IsAlive, maxSteps: 600));
        // The winner sees its target gone when its current swing period is over.
        _arena.Seconds(BattleUnitTemplate.DefaultAttackDelay + 0.05);

        Assert.True(strong.IsAlive);
        Assert.True(UnitArena.IsPlaying(strong, BattleUnit.VictoryState));
        Assert.True(UnitArena.IsPlaying(weak, BattleUnit.DownState));
        Assert.InRange(strong.Stamina, 100 - 5 * 3, 100 - 5);
    }

    /// <summary>A unit (power 10) and a target (stamina 100) in reach, at the first frame of the unit's first swing.</summary>
    private (BattleUnit Unit, BattleUnit Target) FirstSwing()
    {
        var unit = _arena.Unit(Vector3.Zero, power: 10);
        var target = _arena.Unit(new Vector3(0, 0, 0.8f), stamina: 100);
        _arena.Fight(unit, target);
        Assert.True(_arena.Until(() => UnitArena.IsPlaying(unit, BattleUnit.AttackState)));
        // The state begins before its blow lands, so callers still have the whole hit delay in
        // which to move, fell or stop the attacker.
        Assert.Equal(100, target.Stamina);
        return (unit, target);
    }
}
