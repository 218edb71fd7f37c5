/*
 * Plays the coin shower with short, fixed timings on the result screen's own parent, icon and coin
 * template, and looks at the coins it puts there. WithCoins makes a fresh effect from the authored
 * one, Play starts it, and the test holds the returned task while it runs frames by hand.
 * CoinRects finds coins by template name among the parent's children, so the checks see the scene
 * and not the effect's own state.
 */
using System.Numerics;
using Xunit;

namespace Brinedash.Tests.Ui;

/// <summary>The coin shower of a rewarded payout, played on its own.</summary>
public sealed class GaveCoinEffectTests : IDisposable
{
    private readonly UiGame _game = new();

    public void Dispose() => _game.Dispose();

    private GaveCoinEffect Authored => _game.Screens.Result.CoinEffect;

    private GaveCoinEffect WithCoins(int count) => new()
    {
        Parent = Authored.Parent,
        Icon = Authored.Icon,
        CoinTemplate = Authored.CoinTemplate,
        CoinNum = count,
        ExplodeRadius = 200f,
        ExplodeDuration = 0.4f,
        AdsorbDuration = 0.5f,
    };

    private int LiveCoins => UiGame.CountLive(Authored.Parent, FlyingCoinTemplate.Instance.Name);

    [Fact]
    public void Without_coins_the_shower_is_over_at_once()
    {
        var shower = WithCoins(0).Play(CancellationToken.None);

        Assert.True(shower.IsCompletedSuccessfully);
        Assert.Equal(0, LiveCoins);
    }

    [Fact]
    public void The_coins_burst_out_fly_into_the_counter_and_are_gone_when_the_shower_ends()
    {
        var start = Authored.CoinTemplate.CanvasPivot;
        var shower = WithCoins(6).Play(CancellationToken.None);
        Assert.Equal(6, LiveCoins);

        // 0.25 s lies inside the 0.4 s burst, so a coin may be anywhere from the start point out
        // to the radius of 200.
        _game.Seconds(0.25);
        var spread = CoinPivots().Select(p => Vector2.Distance(p, start)).ToList();
        Assert.All(spread, d => Assert.InRange(d, 0f, 200.5f));
        Assert.Contains(spread, d => d > 20f);
        Assert.False(shower.IsCompleted);

        // Brings the time to 0.85 s, just short of the 0.9 s that burst and flight take together,
        // so the wait below needs few frames.
        _game.Seconds(0.6);
        Assert.True(_game.Until(() => shower.IsCompleted, maxFrames: 30));
        Assert.True(shower.IsCompletedSuccessfully);
        _game.Frame();
        Assert.Equal(0, LiveCoins);
    }

    [Fact]
    public void Cancelling_lands_every_coin_on_the_counter_at_once_and_the_shower_still_ends_normally()
    {
        using var cancel = new CancellationTokenSource();
        var shower = WithCoins(5).Play(cancel.Token);
        _game.Seconds(0.2);

        cancel.Cancel();

        var icon = Authored.Icon.CanvasPivot;
        // Landed coins may already be marked for destruction here, so those are counted too; after
        // the next frame none may be left.
        Assert.Equal(5, CoinRects(includeDestroying: true).Count());
        Assert.All(CoinRects(includeDestroying: true), coin =>
        {
            Assert.True(Vector2.Distance(icon, coin.CanvasPivot) < 0.01f);
            Assert.Equal(new Vector3(0.5f, 0.5f, 1f), coin.LocalScale);
        });
        _game.Frame();
        Assert.True(shower.IsCompletedSuccessfully);
        Assert.Equal(0, LiveCoins);
    }

    private IEnumerable<Vector2> CoinPivots() => CoinRects(includeDestroying: false).Select(r => r.CanvasPivot);

    private IEnumerable<Engine.RectTransform> CoinRects(bool includeDestroying)
    {
        var parent = Authored.Parent;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.Name == FlyingCoinTemplate.Instance.Name && child.ActiveSelf && (includeDestroying || !child.IsDestroying))
                yield return child.RectTransform;
        }
    }
}
