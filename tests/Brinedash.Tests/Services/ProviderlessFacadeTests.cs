/*
 * Exercises the advert, remote config, consent and Facebook facades in a game with no real
 * provider behind them, and pins the fixed answers that callers then rely on. Most tests use the
 * shared default game; the failed Facebook start builds its own, because whether the SDK is
 * installed is a game option.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Services;

public sealed class ProviderlessFacadeTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public async Task Adverts_never_grant_a_reward_and_never_cover_the_game()
    {
        // Starts as null so that a callback that was not called, which also fails Assert.False,
        // differs from a refusal.
        bool? answer = null;
        AdManager.ShowReward("ResultMultiplier", earned => answer = earned);
        Assert.False(answer);
        Assert.False(AdManager.IsRewardReady);
        Assert.False(AdManager.IsAdWatching);

        var task = AdManager.ShowRewardAsync("WelcomeBackCoin");
        // No frame has run, so the task must already be complete when it is returned.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(await task);
    }

    [Fact]
    public void An_interstitial_closes_at_once_and_a_missing_callback_is_fine()
    {
        var closed = 0;
        AdManager.ShowInterstitial("between", () => closed++);
        AdManager.ShowInterstitial(null, null);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Run_style_is_the_default()
    {
        Assert.Equal(0, RemoteConfigManager.RunStyle);
    }

    [Fact]
    public void The_consent_guard_hides_its_object()
    {
        var guarded = new GameObject("Consent");
        guarded.AddComponent<ActiveOnlyGDPRApplied>();
        _game.Frames(3);
        Assert.False(guarded.ActiveSelf);
    }

    [Fact]
    public void Facebook_start_up_activates_the_app_whether_or_not_it_was_initialised_before()
    {
        new GameObject("Fb1").AddComponent<FacebookInitializer>();
        Assert.True(FacebookSdk.IsInitialized);
        Assert.Equal(1, FacebookSdk.ActivationCount);

        // The first object both initialises and activates; this one finds the SDK initialised and
        // must still add an activation, taking the count from 1 to 2.
        new GameObject("Fb2").AddComponent<FacebookInitializer>();
        Assert.Equal(2, FacebookSdk.ActivationCount);
    }

    [Fact]
    public void A_failed_facebook_start_up_is_only_logged()
    {
        using var game = new TestGame(new TestGameOptions { Game = new GameOptions { FacebookSdkInstalled = false } });
        new GameObject("Fb").AddComponent<FacebookInitializer>();
        Assert.Equal(0, FacebookSdk.ActivationCount);
        Assert.True(game.LogSink.Contains(LogLevel.Info, "Failed to Initialize the Facebook SDK"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_facebook_hide_handler_pauses_and_resumes_the_game_even_after_its_starter_is_gone(bool starterDestroyed)
    {
        var starter = new GameObject("Fb");
        starter.AddComponent<FacebookInitializer>();
        // The frame lets the destruction take effect, so the handler has to work without the
        // component that registered it.
        if (starterDestroyed)
        {
            starter.Destroy();
            _game.Frame();
        }

        // The argument tells whether the game is visible: false stops time at scale 0, true brings
        // it back to 1.
        FacebookSdk.RaiseHide(false);
        Assert.Equal(0f, _game.World.Time.TimeScale);
        FacebookSdk.RaiseHide(true);
        Assert.Equal(1f, _game.World.Time.TimeScale);
    }
}
