using Brinedash;
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>
/// The shipped stages played on the shipped tables at 60 frames per second, by a player who holds
/// all the way and by one who stops on the islands to get its breath back.
/// </summary>
public sealed class BalanceTests
{
    private const double FrameSeconds = 1.0 / 60.0;

    [Fact]
    public void A_first_run_clears_the_first_level_by_holding()
    {
        Assert.Equal(Outcome.Clear, Play(level: 1, speed: 1, stamina: 1, restOnIslands: false).Outcome);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(150)]
    [InlineData(300)]
    public void From_the_fourth_level_a_held_breath_falls_short_but_a_rest_on_the_islands_clears_it_on_the_upgrades_expected_there(int level)
    {
        var (speed, stamina) = ExpectedUpgrades(level);
        Assert.NotEqual(Outcome.Clear, Play(level, speed, stamina, restOnIslands: false).Outcome);
        Assert.Equal(Outcome.Clear, Play(level, speed, stamina, restOnIslands: true).Outcome);
    }

    [Fact]
    public void A_few_speed_or_stamina_upgrades_carry_a_held_run_visibly_further()
    {
        var plain = Play(level: 10, speed: 1, stamina: 1, restOnIslands: false, openWater: true).Z;
        var faster = Play(level: 10, speed: 6, stamina: 1, restOnIslands: false, openWater: true).Z;
        var longer = Play(level: 10, speed: 1, stamina: 6, restOnIslands: false, openWater: true).Z;

        Assert.True(faster > plain + 1, $"{plain} → {faster}");
        Assert.True(longer > plain + 1.5f, $"{plain} → {longer}");
    }

    /// <summary>
    /// Roughly the upgrade levels the players of the balance report have bought when they start
    /// <paramref name="level"/> (docs/balance): the stages are sized for them.
    /// </summary>
    private static (int Speed, int Stamina) ExpectedUpgrades(int level) => level switch
    {
        <= 4 => (3, 3),
        <= 10 => (10, 10),
        <= 60 => (53, 53),
        <= 150 => (77, 77),
        _ => (99, 99),
    };

    private enum Outcome
    {
        Clear,
        Sunk,
        Stranded,
    }

    private static (Outcome Outcome, float Z) Play(int level, int speed, int stamina, bool restOnIslands, bool openWater = false)
    {
        using var game = openWater ? new RunGame(FrameSeconds, new StageLayout("Open", 500)) : new RunGame(FrameSeconds, Array.Empty<StageLayout>());
        game.Upgrades(speed, stamina);
        var layout = openWater ? new StageLayout("Open", 500) : StageLayouts.All[level - 1];
        game.Build(openWater ? 1 : level);
        game.Hold();
        var play = game.Start();
        game.Frame();
        var resting = false;
        game.FramesUntil(() =>
        {
            if (restOnIslands)
                resting = RestHere(game, layout, resting);
            if (resting)
                game.Release();
            else
                game.Hold();
            return play.IsCompleted;
        }, maxFrames: 60 * 120);

        var outcome = RunGame.Outcome(play) ? Outcome.Clear : game.Player.IsGameOver ? Outcome.Sunk : Outcome.Stranded;
        return (outcome, game.Z);
    }

    /// <summary>
    /// The careful player lets go where the glide ends on an island once the runner is tired, and
    /// holds again when it has its full stamina back.
    /// </summary>
    private static bool RestHere(RunGame game, StageLayout layout, bool resting)
    {
        var player = game.Player;
        if (resting)
            return player.Stamina < player.StaminaMax;
        var rate = RunTuning.Instance.DecelerateRate;
        var glideEnd = game.Z + player.CurrentSpeed * RunTuning.Instance.MoveSpeed * rate / (1 - rate);
        return player.Stamina < 0.8f * player.StaminaMax &&
               layout.Islands.Any(i => glideEnd >= i.Start + 0.6f && game.Z < i.End - 0.8f && glideEnd < i.End - 0.3f);
    }
}
