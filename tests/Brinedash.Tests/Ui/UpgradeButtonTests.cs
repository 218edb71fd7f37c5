/*
 * Checks the upgrade cards on the top screen: what they show for a given level and amount of
 * money, what a tap does, and how they follow money that changes elsewhere. Tests set SaveData
 * first, then call ShowTop, then tap a card and read both the card and the save. The numbers come
 * from UiGame's table, where the prices are 30, 60 and 90 and the top level is 3. Levels start at
 * 1, so a first purchase costs 30.
 */
using Xunit;

namespace Brinedash.Tests.Ui;

/// <summary>The upgrade cards of the top screen: their states, a purchase and following the money.</summary>
public sealed class UpgradeButtonTests : IDisposable
{
    private readonly UiGame _game = new();

    public void Dispose() => _game.Dispose();

    private UpgradeButton Speed => _game.Screens.Top.UpgradeButtons[0];

    /// <summary>
    /// Call it after setting the money and levels a test needs: the cards are filled from the save
    /// as the screen is shown, and the frame lets them settle before anything is read.
    /// </summary>
    private void ShowTop()
    {
        _game.Screens.Top.Show();
        _game.Frame();
    }

    [Fact]
    public void The_sparks_of_the_first_purchase_are_made_hidden_before_it_and_its_bounce_allocates_nothing()
    {
        SaveData.Money = 1_000;
        ShowTop();
        var feedback = Speed.Feedback!;
        var sparks = feedback.Sparks!;
        // The sparks exist as hidden children before any purchase, one for each of Count, so the
        // first bounce has only to switch them on.
        Assert.Equal(sparks.Count, sparks.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, sparks.Transform.ChildCount), i => Assert.False(sparks.Transform.GetChild(i).GameObject.ActiveSelf));

        // The two readings enclose the Bounce call alone, so the assertions and lookups around it,
        // which may allocate, stay out of the figure. The count covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        feedback.Bounce();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sparks.IsPlaying);
        Assert.True(sparks.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void At_the_top_level_the_price_and_coin_hide_and_the_card_cannot_be_pressed_but_still_shows_its_level()
    {
        SaveData.Speed = UiGame.LevelMax;
        SaveData.Money = 10_000;

        ShowTop();
        _game.Frame();

        Assert.Equal($"Lv.{UiGame.LevelMax}", Speed.LevelLabel.Text);
        Assert.False(Speed.PriceLabel.GameObject.ActiveSelf);
        Assert.False(Speed.IconMoney.ActiveSelf);
        Assert.False(Speed.IconMovie.ActiveSelf);
        Assert.False(Speed.Button.Interactable);
        // The "Max" mark is a sibling of the price label and takes its place at the top level;
        // below that level it stays hidden.
        Assert.True(Speed.PriceLabel.Transform.Parent!.Find("Max")!.GameObject.ActiveSelf);

        // Money is plentiful here, so only the level cap can stop the purchase; neither the money
        // nor the level may move.
        _game.TapOn(Speed.Button);
        Assert.Equal(10_000, SaveData.Money);
        Assert.Equal(UiGame.LevelMax, SaveData.Speed);
    }

    /// <summary>
    /// The rows sit on the edges: 30 is exactly the first price, 29 is one short, and 10,000 at the
    /// cap is refused for its level. The capped card neither bounces, shakes nor plays the denied
    /// sound.
    /// </summary>
    [Theory]
    [InlineData(30, "bought")]
    [InlineData(29, "too dear")]
    [InlineData(10_000, "at the cap")]
    public void A_bought_card_bounces_with_sparks_and_one_it_cannot_buy_shakes_with_its_price_flashing_red(int money, string case_)
    {
        SaveData.Money = money;
        if (case_ == "at the cap")
            SaveData.Speed = UiGame.LevelMax;
        ShowTop();
        var feedback = Speed.Feedback!;
        var heard = _game.Host.Audio;

        _game.TapOn(Speed.Button);

        Assert.Equal(case_ == "bought", feedback.IsBouncing);
        Assert.Equal(case_ == "bought", Speed.GetComponentInChildren<UiBurst>()!.IsPlaying);
        Assert.Equal(case_ == "too dear", feedback.IsShaking);
        Assert.Equal(case_ == "too dear" ? 1 : 0, heard.Count("denied"));
        if (case_ == "too dear")
        {
            Assert.Equal(29, SaveData.Money);
            // The flash is caught while the shake runs. A second later both must be over and the
            // label white again, or a refused tap would leave the price tinted.
            Assert.NotEqual(Engine.Color.White, Speed.PriceLabel.Color);
            _game.Seconds(1);
            Assert.False(feedback.IsShaking);
            Assert.Equal(Engine.Color.White, Speed.PriceLabel.Color);
        }
    }

    /// <summary>
    /// The comparison includes equality: 30 against a price of 30 can be pressed, 29 cannot.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(29, false)]
    public void A_card_can_be_pressed_exactly_when_the_money_covers_the_price(int money, bool interactable)
    {
        SaveData.Money = money;

        ShowTop();

        Assert.Equal("30", Speed.PriceLabel.Text);
        Assert.True(Speed.PriceLabel.GameObject.ActiveSelf);
        Assert.True(Speed.IconMoney.ActiveSelf);
        Assert.False(Speed.IconMovie.ActiveSelf);
        Assert.Equal(interactable, Speed.Button.Interactable);
        Assert.False(Speed.PriceLabel.Transform.Parent!.Find("Max")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_purchase_takes_the_old_price_raises_the_level_saves_bursts_and_shows_the_next_price()
    {
        SaveData.Money = 100;
        ShowTop();
        var impacts = _game.Impacts;

        _game.TapOn(Speed.Button);

        // 100 - 30 leaves 70. The card then shows the next price, 60, which 70 still covers, so it
        // stays enabled.
        Assert.Equal(70, SaveData.Money);
        Assert.Equal(2, SaveData.Speed);
        Assert.Equal(1, SaveData.Stamina);
        Assert.Equal(1, SaveData.Income);
        Assert.True(Speed.LevelUpEffect.IsPlaying);
        Assert.Equal(impacts + 1, _game.Impacts);
        Assert.Equal("Lv.2", Speed.LevelLabel.Text);
        Assert.Equal("60", Speed.PriceLabel.Text);
        Assert.True(Speed.Button.Interactable);

        // What the store wrote is what a fresh start reads back.
        Assert.Equal(70, _game.Game.OnDisk<int>(nameof(SaveData.Money)));
        // The Speed level is stored under the key "Power", not under its property name, so a
        // lookup by nameof would miss it.
        Assert.Equal(2, _game.Game.OnDisk<int>("Power"));
    }

    [Fact]
    public void Money_paid_or_spent_elsewhere_enables_and_disables_every_card_within_one_frame()
    {
        // All the cards are at level 1 and cost 30. The money goes from 10 to 60 and then to 20,
        // crossing that price once each way, with no card tapped and the screen not shown again.
        SaveData.Money = 10;
        ShowTop();
        Assert.All(_game.Screens.Top.UpgradeButtons, b => Assert.False(b.Button.Interactable));

        SaveData.AddMoney(50);
        _game.Frame();
        Assert.All(_game.Screens.Top.UpgradeButtons, b => Assert.True(b.Button.Interactable));

        SaveData.AddMoney(-40);
        _game.Frame();
        Assert.All(_game.Screens.Top.UpgradeButtons, b => Assert.False(b.Button.Interactable));
    }

    [Fact]
    public void Each_card_raises_and_logs_its_own_upgrade()
    {
        SaveData.Money = 1_000;
        ShowTop();
        var buttons = _game.Screens.Top.UpgradeButtons;

        _game.TapOn(buttons[1].Button);
        _game.TapOn(buttons[2].Button);
        _game.TapOn(buttons[2].Button);

        // The different levels show that each card writes its own field. The second income
        // purchase is made at level 2 and costs 60, so the total spent is 120 and 880 remains.
        Assert.Equal((1, 2, 3), (SaveData.Speed, SaveData.Stamina, SaveData.Income));
        Assert.Equal(1_000 - 30 - 30 - 60, SaveData.Money);
        Assert.IsType<UpgradeStaminaButton>(buttons[1]);
        Assert.IsType<UpgradeIncomeButton>(buttons[2]);
    }
}
