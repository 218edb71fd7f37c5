/*
 * Puts single units in a small arena, steps it by hand and checks what their view shows after a
 * blow, a fall and a win. Rest values are taken after two steps and before the damage, so that
 * later positions can be compared with them. The model and the rigidbody are measured separately,
 * because a blow may move only the former.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Battle;

/// <summary>How a unit shows the blows it takes and its fall, without moving its body.</summary>
public sealed class BattleUnitViewTests : IDisposable
{
    private readonly UnitArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void A_blow_flashes_the_figure_and_throws_the_model_back_while_the_body_stays_put_and_both_settle()
    {
        var unit = _arena.Unit(Vector3.Zero, stamina: 100);
        var (view, rig) = Look(unit);
        _arena.Steps(2);
        var rest = rig.Transform.Position;
        var body = unit.Rigidbody.Position;

        unit.AddDamage(30);
        // One step only: the flash fades with time and must still be above half when it is read.
        _arena.Steps(1);

        Assert.True(view.Flash > 0.5f);
        // A part must get brighter than its base colour, except that parts whose channels already
        // add up to more than 0.99 pass either way.
        Assert.All(rig.Parts, part => Assert.True(Brightness(part.DrawColor) > Brightness(part.BaseColor) || Brightness(part.BaseColor) > 0.99f));
        var thrown = rig.Transform.Position - rest;
        Assert.True(Vector3.Dot(thrown, unit.Transform.Forward) < -0.1f, $"the model moved {thrown}");
        Assert.Equal(body, unit.Rigidbody.Position);
        Assert.Equal(0.7f, view.HealthFraction, 3);

        // Waits for the longer of the two effects plus a small margin, so both have ended.
        _arena.Seconds(Math.Max(BattleUnitView.FlashSeconds, BattleUnitView.RecoilSeconds) + 0.05);

        Assert.Equal(0f, view.Flash);
        Assert.All(rig.Parts, part => Assert.Null(part.ColorOverride));
        Assert.True(Vector3.Distance(rest, rig.Transform.Position) < 1e-4f);
        Assert.Equal(body, unit.Rigidbody.Position);
    }

    [Fact]
    public void A_fallen_unit_stays_a_dimmed_body_on_a_grey_ring_above_the_sand_without_its_health_bar()
    {
        var unit = _arena.Unit(Vector3.Zero, stamina: 30);
        var (view, rig) = Look(unit);
        _arena.Steps(2);
        var restHeight = rig.Transform.Position.Y;

        // More damage than the stamina of 30, so the unit falls at once.
        unit.AddDamage(50);
        _arena.Seconds(2);

        Assert.False(view.HealthBar.GameObject.ActiveSelf);
        Assert.Equal(view.FallenRingColor, view.Ring.BaseColor);
        Assert.NotEqual(view.SideColor, view.FallenRingColor);
        Assert.All(rig.Parts, part =>
        {
            Assert.NotNull(part.ColorOverride);
            // The floor keeps a black part from causing a division by zero.
            var dimmed = Brightness(part.DrawColor) / MathF.Max(Brightness(part.BaseColor), 1e-3f);
            Assert.InRange(dimmed, 0.4f, 0.8f);
        });
        Assert.True(rig.Transform.Position.Y > restHeight);
        Assert.True(UnitArena.IsPlaying(unit, BattleUnit.DownState));
    }

    [Fact]
    public void A_standing_unit_shows_its_health_bar_until_it_wins()
    {
        var unit = _arena.Unit(Vector3.Zero);
        var (view, _) = Look(unit);
        _arena.Steps(2);
        Assert.True(view.HealthBar.GameObject.ActiveSelf);

        // The unit is sent to fight with no opponent named, and is victorious within two steps.
        _arena.Fight(unit);
        _arena.Steps(2);

        Assert.True(unit.IsVictorious);
        Assert.False(view.HealthBar.GameObject.ActiveSelf);
    }

    private static (BattleUnitView View, HumanoidRig Rig) Look(BattleUnit unit) =>
        (unit.GetComponent<BattleUnitView>()!, unit.GetComponentInChildren<HumanoidRig>()!);

    /// <summary>
    /// A plain sum of the channels, 3 for white, not a perceived brightness.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;
}
