using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Flow;

/// <summary>
/// Games made one after another on one thread, as tests make them: dropping one leaves the other
/// the current game, with its own save, whichever of the two goes first.
/// </summary>
public sealed class NestedGamesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_left_after_the_other_is_dropped_plays_on_its_own_save(bool dropTheLaterOne)
    {
        using var earlier = new TestGame(boot: true, firstScene: SceneName.Main);
        var later = new TestGame(boot: true, firstScene: SceneName.Main);
        // Written while the later game is current: it must stay the later game's alone.
        SaveData.Money = 777;
        var (dropped, kept) = dropTheLaterOne ? (later, earlier) : (earlier, later);
        var keptMoney = GameContext.Of(kept.World).Save.Money;
        try
        {
            dropped.Dispose();

            Assert.Same(kept.World, World.Current);
            Assert.Equal(keptMoney, SaveData.Money);
            Assert.True(kept.Until(() => TopScreen(kept) is { IsShown: true }, maxFrames: 10));
            kept.Host.PointerAt(new Vector2(kept.World.Screen.Width / 2f, kept.World.Screen.Height * 0.45f));
            kept.Press();
            // A second of holding pays the income: the run reaches this game's store.
            Assert.True(kept.Until(() => SaveData.Money > keptMoney, maxFrames: 300));
        }
        finally
        {
            later.Dispose();
        }
    }

    [Fact]
    public void A_games_save_reached_through_its_world_is_its_own_while_another_game_is_current()
    {
        using var first = new TestGame();
        using var second = new TestGame();
        var save = GameContext.Of(first.World).Save;

        save.AddMoney(40);
        save.Speed = 3;
        save.AddSkin(SkinType.Knight);
        save.Apply();

        Assert.Equal((40, 3, true), (first.OnDisk<int>("Money"), first.OnDisk<int>("Power"), save.HasSkin(SkinType.Knight)));
        Assert.Equal((0, 1, false), (SaveData.Money, SaveData.Speed, SaveData.HasSkin(SkinType.Knight)));
        Assert.False(File.Exists(second.FileOf("Money")));
    }

    private static TopUI? TopScreen(TestGame game) =>
        game.World.AllObjects().Select(o => o.GetComponent<TopUI>()).FirstOrDefault(c => c is not null);
}
