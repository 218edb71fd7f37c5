/*
 * Drives the result screen through whole showings, on frames the test runs itself. Each test
 * starts a showing, moves time on or clicks, then reads the needle, the labels, the saved money
 * and the task that Show returned. That task tells how the showing ended: completed after a
 * payout, cancelled after a cancelled token or a hidden screen. The tests hold the task without
 * awaiting it, because the showing only moves on when they run frames.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Ui;

/// <summary>The result screen: the payout, the needle and its bands, the two choices and how a showing ends.</summary>
public sealed class ResultUITests : IDisposable
{
    private readonly UiGame _game = new();

    /// <summary>
    /// The field initializer has already made the game when this runs, so the income lands in that
    /// game's save. With the default tables it gives the base of 70 the tests count on.
    /// </summary>
    public ResultUITests() => SaveData.Income = 2;

    public void Dispose() => _game.Dispose();

    private ResultUI Result => _game.Screens.Result;

    /// <summary>The needle's shown turn in degrees, −180..180.</summary>
    private float NeedleTurn
    {
        get
        {
            // A turn to the right reads as a large angle: 312 becomes −48, while 48 stays 48.
            var z = Result.Arrow.Transform.LocalEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
    }

    private Task StartShowing(CancellationToken token = default)
    {
        var showing = Result.Show(token);
        _game.Frame();
        return showing;
    }

    [Fact]
    public void An_income_of_7_pays_a_base_of_70_and_offers_twice_that_before_the_needle_moves()
    {
        // No frame runs after Show, so the amounts, labels and buttons must be set before it
        // returns.
        _ = Result.Show(CancellationToken.None);

        Assert.True(Result.IsShown);
        Assert.Equal(70, Result.DefaultMoney);
        Assert.Equal("+70", Result.MoneyLabel.Text);
        Assert.Equal("140", Result.RewardMoneyLabel.Text);
        Assert.InRange(NeedleTurn, 46f, 48f);
        Assert.True(Result.NextButton.GameObject.ActiveSelf);
        Assert.True(Result.RewardButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A border belongs to the band above it: 35 pays ×8 while 34.99 still pays ×4. Angles here run
    /// from 0 to 96, which is the needle's turn plus 48.
    /// </summary>
    [Theory]
    [InlineData(35.0f, 8)]
    [InlineData(34.99f, 4)]
    [InlineData(80.0f, 2)]
    [InlineData(79.99f, 4)]
    [InlineData(15.0f, 4)]
    [InlineData(14.99f, 2)]
    [InlineData(61.0f, 4)]
    [InlineData(60.99f, 8)]
    [InlineData(96.0f, 2)]
    [InlineData(0.0f, 2)]
    public void A_needle_stopped_on_a_band_border_pays_the_band_above_it(float angle, int multiplier) =>
        Assert.Equal(multiplier, Result.RewardFactors[Result.GetIndex(angle)]);

    [Fact]
    public void The_needle_sweeps_from_48_to_minus_48_degrees_in_a_second_and_back_and_the_offer_follows_its_band()
    {
        //  t = 0 s  +48°  ×2      t = 0.5 s  0°  ×8      t = 1 s  −48°  ×2      t = 2 s  +48°  ×2
        StartShowing();
        var turns = new List<float>();
        for (var frame = 0; frame < 115; frame++)
        {
            turns.Add(NeedleTurn);
            // The offer must match the needle in every frame: at angle 48 the factor is 8, so the
            // label reads 560.
            Assert.Equal((Result.RewardFactors[Result.GetIndex(Result.ArrowAngle)] * 70).ToString(), Result.RewardMoneyLabel.Text);
            Assert.Equal(Result.ArrowAngle - 48f, NeedleTurn, 0.01f);
            _game.Frame();
        }

        var lowest = turns.IndexOf(turns.Min());
        Assert.Equal(-48f, turns[lowest], 0.01f);
        Assert.InRange(lowest, 58, 61);
        Assert.InRange(turns[28], -3f, 3f);
        // The way down must fall strictly; the way back may repeat a value, which leaves room for
        // the turning point.
        Assert.True(turns.Take(lowest).Zip(turns.Skip(1).Take(lowest - 1)).All(p => p.Second < p.First));
        Assert.True(turns.Skip(lowest).Zip(turns.Skip(lowest + 1)).All(p => p.Second >= p.First));
        Assert.InRange(turns[^1], 38f, 46f);
    }

    [Fact]
    public void A_swinging_needle_makes_a_new_offer_text_only_when_it_enters_another_band()
    {
        //  t = 0 .. 1/6 s: the needle stays in the ×2 band, so the text shown is the same object throughout
        // (amounts past the runtime's small-number cache, so that every text made is a new string)
        GameContext.Current.Tables = GameContext.Current.Tables with { UpgradeMaster = new UpgradeMaster([new UpgradeDataPack([new UpgradeData(10, 3, 500, 30)])]) };
        StartShowing();
        var shown = Result.RewardMoneyLabel.Text;
        _game.Frames(5);
        // Compares the object, not the characters: an equal text made anew would fail.
        Assert.Same(shown, Result.RewardMoneyLabel.Text);

        Assert.True(_game.Until(() => Result.RewardMoneyLabel.Text != shown, 30));
        // The needle has entered the ×4 band, so 20000 stands for a base of 5000.
        Assert.Equal("20000", Result.RewardMoneyLabel.Text);
    }

    [Fact]
    public void The_next_button_pays_the_base_once_saves_and_closes_the_screen_in_the_same_frame_without_coins()
    {
        SaveData.Money = 5;
        var showing = StartShowing();
        _game.Seconds(0.3);
        var impacts = _game.Impacts;

        _game.TapOn(Result.NextButton);

        Assert.Equal(75, SaveData.Money);
        Assert.True(showing.IsCompletedSuccessfully);
        Assert.False(Result.IsShown);
        Assert.True(Result.DidGiveCoins);
        Assert.Equal(impacts + 1, _game.Impacts);
        Assert.Equal(0, UiGame.CountLive(Result.CoinEffect.Parent, FlyingCoinTemplate.Instance.Name));
        // Read back from the file, so this shows the payout was written and not only held in
        // memory.
        Assert.Equal(75, _game.Game.OnDisk<int>(nameof(SaveData.Money)));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.03)]
    public void A_reward_click_soon_after_a_next_click_is_dropped_and_the_base_alone_is_paid(double gap)
    {
        var showing = StartShowing();
        _game.Seconds(0.2);

        Result.NextButton.Click();
        // The first click stops the needle; the turn kept here shows that neither the frames nor
        // the reward click move it again.
        var frozen = NeedleTurn;
        if (gap > 0)
            _game.Host.RunFrame(gap);
        Result.RewardButton.Click();
        _game.Frames(3);

        Assert.Equal(70, SaveData.Money);
        Assert.Equal(frozen, NeedleTurn);
        Assert.True(showing.IsCompletedSuccessfully);
        Assert.False(Result.IsShown);
    }

    [Fact]
    public void A_refused_advert_costs_nothing_the_needle_swings_on_and_next_clicks_within_50_ms_of_it_are_dropped()
    {
        SaveData.RVTicket = -1;
        var showing = StartShowing();
        _game.Frame();
        // The button can still be clicked, so the refusal comes from the click itself.
        Assert.True(Result.RewardButton.Interactable);

        //  0 ms reward (refused)   0 ms next   17 ms next   33 ms next   all dropped   after 50 ms next pays
        _game.TapOn(Result.RewardButton);
        Result.NextButton.Click();
        _game.Frame();
        Result.NextButton.Click();
        _game.Frame();
        Result.NextButton.Click();
        var swinging = NeedleTurn;
        _game.Frame();
        Assert.NotEqual(swinging, NeedleTurn);
        Assert.True(Result.NextButton.GameObject.ActiveSelf && Result.RewardButton.GameObject.ActiveSelf);
        Assert.Equal(0, SaveData.Money);
        Assert.False(showing.IsCompleted);

        // The clicks above came at 0, 17 and 33 ms. The frame before this one reaches 50 ms, and
        // this one carries the next click clearly past it.
        _game.Frame();
        Result.NextButton.Click();
        _game.Frame();
        Assert.Equal(70, SaveData.Money);
        Assert.True(showing.IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancelling_the_showing_ends_it_cancelled_leaving_the_screen_up_without_a_haptic()
    {
        using var cancel = new CancellationTokenSource();
        var showing = StartShowing(cancel.Token);
        var impacts = _game.Impacts;

        cancel.Cancel();
        _game.Frames(2);

        Assert.True(showing.IsCanceled);
        // Unlike a payout, cancelling the token does not close the screen.
        Assert.True(Result.IsShown);
        Assert.Equal(impacts, _game.Impacts);
        Assert.Equal(0, SaveData.Money);
    }

    [Fact]
    public void Hiding_the_screen_during_a_showing_ends_it_cancelled_and_the_next_showing_starts_afresh()
    {
        var first = StartShowing();
        _game.Seconds(0.4);

        // No token was given to this showing, so hiding alone must cancel its task.
        Result.Hide();
        _game.Frame();

        Assert.True(first.IsCanceled);
        Assert.False(Result.IsShown);

        var second = StartShowing();
        // After 0.4 s the first needle had swung to about 10 degrees; a range near 48 proves the
        // second did not carry on from there.
        Assert.InRange(NeedleTurn, 44f, 48f);
        _game.TapOn(Result.NextButton);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(70, SaveData.Money);
    }
}
