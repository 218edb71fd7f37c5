/*
 * Plays headless battles and counts the recorded clips by name. One test steps a battle to its
 * result screen and clears the recorded plays before each frame, so a count covers that frame
 * alone. The other fells the enemy squad without stepping a frame, so the sounds compete inside
 * one frame. Both hold the counts against BattleSounds.MaxPerFrame.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Battle;

/// <summary>A fight is heard — blows, falls and the coins of felled enemies — and a crowd acting at once stays a few voices.</summary>
public sealed class BattleSoundTests
{
    private static readonly string[] FightSounds = ["hit", "fall", "coin-tick"];

    [Fact]
    public void A_fought_battle_is_heard_blow_by_blow_with_a_fall_and_coins_and_never_more_than_two_of_a_kind_in_a_frame()
    {
        using var game = new BattleSceneGame(level: 6);
        SaveData.Speed = 40;
        SaveData.Stamina = 40;
        Assert.True(game.UntilTop(10));
        game.StartBattle();

        var heard = FightSounds.ToDictionary(name => name, _ => 0);
        var audio = game.Game.Host.Audio;
        // Ends at the result screen or after 60 * 120 = 7200 frames, so a battle without a result
        // cannot hang the test.
        for (var frame = 0; frame < 60 * 120 && !game.Result.IsShown; frame++)
        {
            audio.Clear();
            game.Game.Frame();
            foreach (var name in FightSounds)
            {
                var inFrame = audio.Plays.Where(p => p.Clip.Name == name).ToList();
                Assert.InRange(inFrame.Count, 0, BattleSounds.MaxPerFrame);
                Assert.All(inFrame, p => Assert.InRange(p.Volume, 0.05f, 1f));
                heard[name] += inFrame.Count;
            }
        }

        Assert.True(game.Result.Win.ActiveSelf);
        Assert.True(heard["hit"] >= game.Manager.EnemyUnits.Count, "every enemy took at least one blow");
        // A unit falls once at most, so both squads together are the upper bound. The lower bound
        // is only 1 because falls beyond the cap in one frame go unheard.
        Assert.InRange(heard["fall"], 1, game.Manager.EnemyUnits.Count + game.Manager.PlayerUnits.Count);
        Assert.InRange(heard["coin-tick"], 1, game.Manager.EnemyUnits.Count);
    }

    [Fact]
    public void A_whole_squad_felled_in_one_frame_is_two_softening_voices_of_each_kind_pitched_apart()
    {
        using var game = new BattleSceneGame(level: 2, battleLevel: 30);
        Assert.True(game.UntilTop(10));
        game.StartBattle();
        var audio = game.Game.Host.Audio;
        audio.Clear();

        foreach (var enemy in game.Manager.EnemyUnits)
            enemy.AddDamage(int.MaxValue);

        // With no more enemies than the cap, the equal counts below would not show that voices
        // were dropped.
        Assert.True(game.Manager.EnemyUnits.Count > BattleSounds.MaxPerFrame);
        foreach (var name in FightSounds)
        {
            var plays = audio.Plays.Where(p => p.Clip.Name == name).ToList();
            Assert.Equal(BattleSounds.MaxPerFrame, plays.Count);
            Assert.True(plays[1].Volume < plays[0].Volume, $"the second {name} is softer");
            Assert.NotEqual(plays[0].Pitch, plays[1].Pitch);
        }
    }
}
