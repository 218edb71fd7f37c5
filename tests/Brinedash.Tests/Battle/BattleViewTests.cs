/*
 * Watches the real battle scene as a player would see it, by projecting units through the main
 * camera and by reading the squad counts. The framing test samples the screen every half second
 * from the eased-in view until the result shows, on narrow and wide screens. The count test fells
 * chosen units directly and runs a frame before reading the texts and bars.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Battle;

/// <summary>What the player sees of a battle on the real scene: the framed melee and the squads' counts.</summary>
public sealed class BattleViewTests
{
    /// <summary>How high on the screen (0 bottom, 1 top) the units may reach: the counts sit above.</summary>
    private const float UnderTheCounts = 0.75f;

    /// <summary>
    /// Width, height and save level; the level sets the squad, so 21 fields twenty fighters and 12
    /// fields eleven.
    /// </summary>
    public static TheoryData<int, int, int> Screens => new()
    {
        { 400, 700, 12 },
        { 540, 960, 21 },
        { 1280, 720, 12 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void From_the_first_blows_to_the_outcome_every_unit_is_on_screen_under_the_counts_and_the_fight_reaches_into_the_lower_half(
        int width, int height, int level)
    {
        using var game = new BattleSceneGame(level, screen: (width, height));
        Assert.True(game.UntilTop(10));
        game.StartBattle();
        // The view eases over from the top view first.
        game.Game.Seconds(1.5);

        var samples = 0;
        // At most 120 samples half a second apart, about a minute of fighting; running out of them
        // fails the check after the loop.
        while (!game.Result.IsShown && samples < 120)
        {
            var (lowest, highest) = ScreenSpan(game);
            Assert.InRange(lowest, 0f, 0.3f);
            Assert.InRange(highest, 0.45f, UnderTheCounts);
            samples++;
            game.Game.Seconds(0.5);
        }

        Assert.True(game.Result.IsShown);
        // Guards against a battle so short that the framing was hardly looked at.
        Assert.True(samples > 4);
    }

    [Fact]
    public void The_counts_show_who_still_stands_on_each_side_from_the_fight_on_and_not_on_the_top_screen()
    {
        using var game = new BattleSceneGame(level: 6, battleLevel: 3);
        var tally = game.Find<SquadTally>();
        Assert.True(game.UntilTop(10));
        game.Game.Frame();
        Assert.False(tally.Panel.ActiveInHierarchy);

        game.StartBattle();
        var enemies = game.Manager.EnemyUnits.Count;
        // Two enemies are felled below, the first and the last, and at least one must remain so
        // that the battle is not already won.
        Assert.True(enemies > 2);
        Assert.True(tally.Panel.ActiveInHierarchy);
        Assert.Equal(("5", $"{enemies}"), (tally.PlayerCount.Text, tally.EnemyCount.Text));
        Assert.Equal((1f, 1f), (tally.PlayerBar.FillAmount, tally.EnemyBar.FillAmount));

        game.Manager.EnemyUnits[0].AddDamage(int.MaxValue);
        game.Manager.EnemyUnits[^1].AddDamage(int.MaxValue);
        game.Manager.PlayerUnits[0].AddDamage(int.MaxValue);
        game.Game.Frame();

        Assert.Equal(("4", $"{enemies - 2}"), (tally.PlayerCount.Text, tally.EnemyCount.Text));
        // Four of the five fighters still stand, so the bar is at 4 / 5 = 0.8.
        Assert.Equal(0.8f, tally.PlayerBar.FillAmount, 4);
        Assert.Equal((enemies - 2) / (float)enemies, tally.EnemyBar.FillAmount, 4);
    }

    /// <summary>The lowest feet and the highest health bar of all units, on the screen from 0 (bottom) to 1 (top).</summary>
    private static (float Lowest, float Highest) ScreenSpan(BattleSceneGame game)
    {
        var camera = Camera.Main(game.World)!;
        var aspect = game.World.Screen.Width / (float)game.World.Screen.Height;
        // Starting from the infinities lets the first projected point set both ends.
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        // Fallen units are measured too, so bodies must also stay in view.
        foreach (var unit in game.Manager.PlayerUnits.Concat(game.Manager.EnemyUnits))
        {
            var view = unit.GetComponent<BattleUnitView>()!;
            foreach (var point in new[] { unit.Transform.Position, view.HealthBar.Position })
            {
                Assert.True(WorldPopUp.TryProject(camera, point, aspect, out var at));
                // The sideways limits are asserted here for each point, since only the heights are
                // returned.
                Assert.InRange(at.X, 0f, 1f);
                lowest = MathF.Min(lowest, at.Y);
                highest = MathF.Max(highest, at.Y);
            }
        }

        return (lowest, highest);
    }
}
