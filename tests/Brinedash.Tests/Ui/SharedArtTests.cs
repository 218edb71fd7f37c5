/*
 * Checks that pictures shared by the whole process outlive the games that draw them and throw when
 * a user tries to dispose them. One test overlaps two games and ends the first; the other goes
 * through the shared pictures and the skin icons.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Ui;

/// <summary>The pictures every game draws are the process's, not a world's: one world cannot take them from another.</summary>
public sealed class SharedArtTests
{
    [Fact]
    public void Two_games_draw_the_same_pictures_and_neither_can_dispose_them()
    {
        using var first = new TestGame();
        var coinOfFirst = UiIcons.Coin;
        using var second = new TestGame();

        Assert.Same(coinOfFirst, UiIcons.Coin);
        Assert.Throws<InvalidOperationException>(coinOfFirst.Dispose);
        // Ends the first game while the second still runs. The using declaration disposes it again
        // at the end of the test, so TestGame.Dispose has to bear a second call.
        first.Dispose();

        Assert.False(UiIcons.Coin.IsDestroyed);
        Assert.Same(coinOfFirst, UiIcons.Coin);
    }

    [Fact]
    public void Every_shared_picture_and_every_skin_icon_refuses_a_users_dispose()
    {
        var pictures = SharedArt.All().Concat(Enumerable.Range(0, SkinTemplates.All.Count).Select(SkinTemplates.Icon)).ToList();

        Assert.All(pictures, picture =>
        {
            Assert.True(picture.IsShared);
            Assert.Throws<InvalidOperationException>(picture.Dispose);
            Assert.False(picture.IsDestroyed);
        });
        Assert.Same(BattleIcons.BrokenSword, BattleIcons.BrokenSword);
        Assert.True(BattleIcons.BrokenSword.IsShared);
    }
}
