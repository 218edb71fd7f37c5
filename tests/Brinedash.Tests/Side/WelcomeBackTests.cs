/*
 * Tests the welcome-back offer from the recorded time of leaving to the coins on disk. Most tests
 * write an earlier time with AwayFor and then call CreateScreen, which makes the offer as the
 * screen starts. Others create the screen first and go through GoAway, a clock advance and
 * ComeBack, so that the application events do the recording. SideGame fixes the income at 10 coins
 * an hour, so two hours away are worth 20. Clicks are spaced by frames, because a click too soon
 * after an accepted one is dropped.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Side;

/// <summary>Offline earnings: the pay rule, when an offer is made, and how it pays.</summary>
public sealed class WelcomeBackTests : IDisposable
{
    private readonly SideGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looks the screen up afresh on each use and fails unless there is exactly one, so each access
    /// also checks for leftover copies.
    /// </summary>
    private WelcomeBackUI Screen => Assert.Single(_game.World.RootObjects.Select(o => o.GetComponent<WelcomeBackUI>()).OfType<WelcomeBackUI>());

    private bool OfferOpen => Screen.Root!.GameObject.ActiveSelf;

    /// <summary>
    /// For 125 minutes, two full hours pay 20, and the remaining 5 minutes pay 5 / 60 of 10, or
    /// 0.83, rounded up to 1: 21 in all. Beyond 480 minutes the amount stays at 80.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(59, 10)]
    [InlineData(60, 10)]
    [InlineData(61, 11)]
    [InlineData(125, 21)]
    [InlineData(480, 80)]
    [InlineData(3 * 24 * 60, 80)]
    [InlineData(0, 0)]
    public void Each_full_hour_pays_the_income_and_the_part_hour_its_share_rounded_up_to_eight_hours(int minutes, int expected) =>
        Assert.Equal(expected, WelcomeBackUI.GetAmount(minutes, income: 10));

    /// <summary>
    /// Two hours and five minutes count as 125 minutes, so the labels read 21 and 63. The 72 hours
    /// are cut to 480 minutes.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 59.99, 59)]
    [InlineData(2, 5, 125)]
    [InlineData(72, 0, 480)]
    public void The_offer_counts_whole_minutes_away_and_the_advert_pays_three_times_the_amount_shown(int hours, double minutes, int countedMinutes)
    {
        AwayFor(TimeSpan.FromHours(hours) + TimeSpan.FromMinutes(minutes));

        CreateScreen();

        Assert.True(OfferOpen);
        var amount = WelcomeBackUI.GetAmount(countedMinutes, SideGame.Income);
        Assert.Equal(amount.ToString(), Screen.MoneyLabel!.Text);
        Assert.Equal((3 * amount).ToString(), Screen.RewardLabel!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(59)]
    [InlineData(-3600)]
    public void No_recorded_time_less_than_a_minute_away_or_a_clock_set_back_makes_no_offer(int secondsAway)
    {
        // Zero leaves the save untouched, which is the case with no recorded time. The negative
        // value puts the recorded time an hour in the future, as after setting the clock back.
        if (secondsAway != 0)
            AwayFor(TimeSpan.FromSeconds(secondsAway));

        CreateScreen();
        _game.Frames(3);

        Assert.False(OfferOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_button_or_escape_pays_the_base_amount_writes_it_to_disk_and_closes_the_offer(bool escape)
    {
        AwayFor(TimeSpan.FromHours(2));
        CreateScreen();
        _game.Frame();

        if (escape)
            _game.Game.Host.PressBack();
        else
            Screen.NextButton!.Click();
        _game.Frame();

        Assert.False(OfferOpen);
        Assert.True(Screen.DidGiveCoins);
        Assert.Equal(1, _game.Impacts);
        // Read from the saved file, so it fails if the coins were added only in memory.
        Assert.Equal(20, MoneyOnDisk());
    }

    [Fact]
    public void Presses_while_the_payout_cannot_be_saved_pay_once_and_the_coins_reach_disk_with_the_next_save()
    {
        AwayFor(TimeSpan.FromHours(2));
        CreateScreen();
        // From here until Free, saves cannot reach the disk.
        _game.Game.Disk.Fill();

        // 0 ms: next pays | 67 ms: a second press of the same offer pays nothing.
        Screen.NextButton!.Click();
        _game.Frames(4);
        // Calls the payout directly instead of through the button, so the pay-once rule must hold
        // in the method itself.
        Screen.GiveCoin(20);
        _game.Frame();

        Assert.False(OfferOpen);
        // The coins are in memory although the save failed, which is why the later Apply can still
        // write them.
        Assert.Equal(20, SaveData.Money);
        _game.Game.Disk.Free();
        SaveData.Apply();
        Assert.Equal(20, MoneyOnDisk());
    }

    [Fact]
    public void A_refused_advert_pays_nothing_and_leaves_the_offer_open_for_the_next_button()
    {
        AwayFor(TimeSpan.FromHours(2));
        CreateScreen();
        _game.Frame();
        // Without a provider the advert button says so, yet a press on it still asks for the advert.
        Assert.True(Screen.RewardButton!.Transform.Find("NoVideo")!.GameObject.ActiveSelf);

        _game.Game.TapOn(Screen.RewardButton!);
        // Five frames are about 83 ms, longer than the 50 ms click window, so the next button's
        // click below is not dropped.
        _game.Frames(5);

        Assert.True(OfferOpen);
        Assert.Equal(0, SaveData.Money);
        // The refused press still gives its impact.
        Assert.Equal(1, _game.Impacts);

        Screen.NextButton!.Click();
        _game.Frame();

        Assert.False(OfferOpen);
        Assert.Equal(20, SaveData.Money);
    }

    [Fact]
    public void Clicks_within_50_ms_of_a_passing_click_are_dropped()
    {
        AwayFor(TimeSpan.FromHours(2));
        CreateScreen();

        // 0 ms: the advert is refused | 33 ms: next, dropped | 67 ms: next, passes and pays.
        Screen.RewardButton!.Click();
        _game.Frames(2);
        // The window is shared between the buttons: the click on the advert button blocks this one
        // although its advert was refused.
        Screen.NextButton!.Click();
        _game.Frame();
        Assert.True(OfferOpen);
        Assert.Equal(0, SaveData.Money);

        _game.Frames(2);
        Screen.NextButton.Click();
        _game.Frame();

        Assert.False(OfferOpen);
        Assert.Equal(20, SaveData.Money);
    }

    [Fact]
    public void A_pause_and_a_focus_loss_record_the_time_once_and_the_matching_return_makes_one_offer()
    {
        CreateScreen();
        var left = UnixTime.GetCurrent();

        _game.World.Application.ReportPause(true);
        _game.Frame();
        _game.Clock.Advance(TimeSpan.FromSeconds(30));
        // The focus loss comes 30 seconds after the pause and must not replace the earlier time.
        _game.World.Application.ReportFocus(false);
        _game.Frame();

        Assert.Equal(left, SaveData.LastPlayTime);
        Assert.Equal(left, LastPlayTimeOnDisk());

        // The absence is now 2 hours and 30 seconds, which counts as 120 minutes and pays 20.
        _game.Clock.Advance(TimeSpan.FromHours(2));
        _game.World.Application.ReportPause(false);
        _game.Frame();
        Assert.True(OfferOpen);
        Screen.NextButton!.Click();
        _game.Frame();
        Assert.False(OfferOpen);

        // The pause already ended the absence, so this second return must not make another offer
        // from the same recorded time.
        _game.World.Application.ReportFocus(true);
        _game.Frames(3);

        Assert.False(OfferOpen);
        Assert.Equal(20, SaveData.Money);
        Assert.Equal(left, SaveData.LastPlayTime);
    }

    [Fact]
    public void Coming_back_while_an_advert_is_on_screen_makes_no_offer()
    {
        CreateScreen();
        GoAway();
        _game.Clock.Advance(TimeSpan.FromHours(2));
        // Set before the return, because that is when the screen decides whether to make an offer.
        AdManager.IsAdWatching = true;

        ComeBack();

        Assert.False(OfferOpen);
    }

    [Fact]
    public void A_second_absence_while_an_offer_is_open_rebuilds_it_for_the_latest_absence_and_one_payout_closes_both()
    {
        AwayFor(TimeSpan.FromHours(2));
        CreateScreen();
        Assert.Equal("20", Screen.MoneyLabel!.Text);

        GoAway();
        _game.Clock.Advance(TimeSpan.FromHours(3));
        ComeBack();

        // The new absence replaces the old offer: 3 × 10 = 30, not 20 + 30.
        Assert.Equal("30", Screen.MoneyLabel.Text);
        // Rebuilding must remove the earlier listener, or one click would run two payouts.
        Assert.Equal(1, Screen.NextButton!.OnClick.ListenerCount);
        Screen.NextButton.Click();
        _game.Frames(3);

        Assert.False(OfferOpen);
        Assert.Equal(30, SaveData.Money);
        Assert.Equal(0, Screen.NextButton.OnClick.ListenerCount);
        Assert.Equal(0, Screen.RewardButton!.OnClick.ListenerCount);
    }

    [Fact]
    public void The_first_screen_survives_scene_loads_and_later_copies_remove_themselves_without_an_offer()
    {
        _game.Load("First", world => WelcomeBackBuilder.Build(world));
        var first = Screen;
        // Written after the first screen has started, so only a new copy could turn it into an
        // offer on starting.
        AwayFor(TimeSpan.FromHours(2));

        _game.Load("Second", world => WelcomeBackBuilder.Build(world));

        Assert.Same(first, Screen);
        Assert.Same(first, WelcomeBackUI.Instance);
        Assert.False(OfferOpen);
    }

    [Fact]
    public void Quitting_without_going_to_the_background_first_records_the_time_of_leaving()
    {
        CreateScreen();
        // Moves the clock away from the start, so a time recorded earlier would not match the time
        // of quitting.
        _game.Clock.Advance(TimeSpan.FromMinutes(40));

        _game.World.Application.ReportQuit();

        // No frame runs after the quit report, so the time must be on disk by the time that call
        // returns.
        Assert.Equal(UnixTime.GetCurrent(), LastPlayTimeOnDisk());
    }

    /// <summary>
    /// The save must already hold the wanted time of leaving, because an offer can be made during
    /// this call.
    /// </summary>
    private void CreateScreen() => WelcomeBackBuilder.Build(_game.World);

    /// <summary>The save says the player left <paramref name="time"/> ago.</summary>
    private void AwayFor(TimeSpan time) =>
        SaveData.LastPlayTime = UnixTime.GetCurrent() - (int)time.TotalSeconds;

    private void GoAway()
    {
        // Reports a move to the background, then runs a frame so that its effects are in place
        // before the caller moves the clock.
        _game.World.Application.ReportBackground(true);
        _game.Frame();
    }

    private void ComeBack()
    {
        _game.World.Application.ReportBackground(false);
        _game.Frame();
    }

    /// <summary>
    /// The save key is the property's name, so renaming the property also changes what is looked up
    /// here.
    /// </summary>
    private int MoneyOnDisk() => _game.Game.OnDisk<int>(nameof(SaveData.Money));

    private int LastPlayTimeOnDisk() => _game.Game.OnDisk<int>(nameof(SaveData.LastPlayTime));
}
