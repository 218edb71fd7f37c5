/*
 * Drives the whole skin screen through taps, flicks, the back key and changes to the save, and
 * checks the cells, pages, model, price and buttons that result. A test either calls Open for a
 * fresh save, or calls Start, prepares SaveData, and then opens the scene. The screen follows the
 * save from frame to frame, so a test changes a value, runs frames and reads the outcome.
 * AssertOnPage and Flick hold the shared page checks and the drag gesture.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Skins;

public sealed class SkinSceneTests : IDisposable
{
    /// <summary>
    /// Null until the test creates its game, which lets it prepare the save or the adverts first;
    /// Dispose therefore allows for null.
    /// </summary>
    private SkinGame _game = null!;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void The_shipped_screen_lists_every_named_skin_in_pages_with_the_default_worn_waving_and_the_rest_locked()
    {
        Open();

        var named = Enum.GetValues<SkinType>();
        Assert.Equal(named, _game.Cells.Select(c => c.SkinType));
        Assert.True(_game.List.Pages.Count >= 2);
        // The pages built, the pages the scroll view works out from its content and the dots must
        // agree, or paging and indicator drift apart.
        Assert.Equal(_game.List.Pages.Count, _game.View.CalcPageNum());
        Assert.Equal(_game.List.Pages.Count, _game.Indicator.Dots.Count);
        Assert.True(_game.View.Enabled);
        Assert.True(_game.Cells[0].Selected.ActiveSelf);
        Assert.All(_game.Cells.Skip(1), c => Assert.True(c.LockIcon.ActiveSelf && !c.Button.Interactable));
        Assert.True(_game.Scene.UnlockButton.GameObject.ActiveSelf);
        // Shown but not pressable, because a fresh save has less than the 500 it costs.
        Assert.False(_game.Scene.UnlockButton.Interactable);
        Assert.Equal("500", _game.Scene.UnlockPriceLabel.Text);
        var model = Assert.IsType<Skin>(_game.Scene.Model);
        Assert.Same(_game.Scene.SkinModelParent, model.Transform.Parent);
        Assert.Same(RunTemplates.DefaultSkin, model.GameObject.Template);
        Assert.Equal(SkinSelectAnimation.StateName, model.GetComponentInChildren<Animator>()!.CurrentState!.Name);
    }

    [Fact]
    public void The_shipped_list_turns_through_all_its_pages_by_the_arrows_and_back_by_a_short_flick()
    {
        Open();
        // Rounded up so that a partly filled last page counts; without the cast, integer division
        // would drop it. For example, 13 skins at 6 a page need 3 pages.
        var pages = (int)Math.Ceiling(Enum.GetValues<SkinType>().Length / (double)SkinScreenBuilder.CellsPerPage);
        Assert.Equal(pages, _game.List.Pages.Count);

        for (var page = 1; page < pages; page++)
        {
            _game.TapOn(_game.Indicator.RightArrow);
            // Gives the page move time to finish before the page is checked.
            _game.Seconds(0.3);
            AssertOnPage(page, pages);
        }

        // Three frames of 12 pixels to the right: far less than half a page, but quick.
        Flick(pixelsPerFrame: 12, frames: 3);
        // Dragging to the right pulls the previous page in, so the index drops by one; the
        // negative flick below goes forward again.
        AssertOnPage(pages - 2, pages);
        Flick(pixelsPerFrame: -12, frames: 3);
        AssertOnPage(pages - 1, pages);
    }

    [Fact]
    public void An_unlock_from_a_later_page_wears_the_new_skin_on_show_and_in_its_cell_and_turns_back_to_the_first_page()
    {
        Start();
        // Set before the scene opens, and exactly the first price, so one unlock is possible.
        SaveData.Money = 500;
        _game.Open();
        _game.TapOn(_game.Indicator.RightArrow);
        _game.Seconds(0.3);

        _game.TapOn(_game.Scene.UnlockButton);
        _game.Frame();
        _game.Seconds(0.3);

        var worn = (SkinType)SaveData.Skin;
        Assert.NotEqual(SkinType.Default, worn);
        Assert.Equal(0, SaveData.Money);
        AssertOnPage(0, _game.List.Pages.Count);
        // The content rests at 0 on the first page; this checks that the list really moved and not
        // just its index.
        Assert.Equal(0, _game.View.Content!.AnchoredPosition.X, 2);
        Assert.Same(SkinTemplates.All[(int)worn], _game.Scene.Model!.GameObject.Template);
        var cell = _game.Cells[(int)worn];
        Assert.True(cell.Selected.ActiveSelf && !cell.LockIcon.ActiveSelf && cell.SkinIcon.Enabled);
        // The default skin is no longer worn but still owned, so its cell must stay pressable.
        Assert.True(_game.Cells[0].Button.Interactable);
        Assert.True(_game.Scene.UnlockButton.GameObject.ActiveSelf);
        // The money is 0 and the next price 750.
        Assert.False(_game.Scene.UnlockButton.Interactable);
        Assert.Equal("750", _game.Scene.UnlockPriceLabel.Text);
    }

    [Fact]
    public void Unlocking_the_last_skin_left_hides_the_unlock_button()
    {
        Start();
        // Leaves one skin to draw, so the random pick is certain. Default is in the loop too, but
        // adding an owned skin changes nothing.
        foreach (var skin in Enum.GetValues<SkinType>().Where(s => s != SkinType.Medic))
            SaveData.AddSkin(skin);
        // Read after the skins are added, since each of them raises the price.
        SaveData.Money = SkinManager.UnlockPrice;
        _game.Open();
        Assert.True(_game.Scene.UnlockButton.Interactable);

        _game.TapOn(_game.Scene.UnlockButton);
        _game.Frame();

        Assert.Equal((int)SkinType.Medic, SaveData.Skin);
        Assert.Equal(0, SaveData.Money);
        Assert.False(_game.Scene.UnlockButton.GameObject.ActiveSelf);
        Assert.All(_game.Cells, c => Assert.False(c.LockIcon.ActiveSelf));
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void The_unlock_button_can_be_pressed_once_the_money_reaches_the_price(int money, bool pressable)
    {
        Start();
        // Starts one coin lower, so the button is off in both rows and the change must be noticed
        // while the screen is open.
        SaveData.Money = money - 1;
        _game.Open();
        Assert.False(_game.Scene.UnlockButton.Interactable);

        SaveData.Money = money;
        _game.Frame();

        Assert.Equal(pressable, _game.Scene.UnlockButton.Interactable);
    }

    [Fact]
    public void Wearing_another_skin_rebuilds_the_model_once()
    {
        Start();
        SaveData.AddSkin(SkinType.Captain);
        _game.Open();
        var first = _game.Scene.Model!;

        // Written straight to the save without a tap, so the screen has to notice the new number
        // by itself.
        SaveData.Skin = (int)SkinType.Captain;
        _game.Frame();
        _game.Frame();

        var second = _game.Scene.Model!;
        Assert.NotSame(first, second);
        Assert.Same(SkinTemplates.All[(int)SkinType.Captain], second.GameObject.Template);
        // The old model must be destroyed, not just hidden, which leaves one child under the
        // parent.
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal(1, _game.Scene.SkinModelParent.ChildCount);
        Assert.Equal(SkinSelectAnimation.StateName, second.GetComponentInChildren<Animator>()!.CurrentState!.Name);
    }

    [Fact]
    public void A_worn_skin_the_table_cannot_make_shows_the_default_model()
    {
        Start();
        // Five past the first number without a row; the save must keep it although the default
        // model is shown.
        SaveData.Skin = SkinMaster.Max + 5;
        _game.Open();

        Assert.Same(RunTemplates.DefaultSkin, _game.Scene.Model!.GameObject.Template);
        Assert.Equal(SkinMaster.Max + 5, SaveData.Skin);
    }

    [Fact]
    public void Without_an_advert_provider_the_get_coin_button_reads_unavailable_and_gives_nothing()
    {
        Open();
        var button = _game.Scene.GetCoinButton;

        _game.TapOn(button);

        Assert.False(button.Interactable);
        // The unavailable look and the loading icon exclude each other here: with no provider
        // there is nothing to wait for.
        Assert.True(button.GetComponent<RewardButton>()!.UnavailableLook!.ActiveSelf);
        Assert.False(button.GetComponent<RewardButton>()!.LoadingIcon!.ActiveSelf);
        Assert.Equal(0, SaveData.Money);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_button_or_the_back_key_fades_to_the_main_scene_without_an_interstitial(bool key)
    {
        Open();

        if (key)
        {
            // PressBack needs a frame to be handled, while TapOn already runs one.
            _game.Host.PressBack();
            _game.Frame();
        }
        else
        {
            _game.TapOn(_game.Scene.BackButton);
        }

        Assert.Equal(1, _game.Impacts);
        Assert.Single(_game.Game.FindAll<Fade>());
        _game.Seconds(0.4);
        Assert.Equal(SceneName.Main, _game.World.Scenes.ActiveScene);
        // The cast holds because SkinGame creates a RecordingAdverts when it is given no provider.
        Assert.Equal(0, ((RecordingAdverts)_game.Adverts).Interstitials);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 500)]
    public void An_earned_advert_on_the_get_coin_button_pays_500(bool earned, int paid)
    {
        // Built directly because Start has no way to pass a provider.
        _game = new SkinGame(adverts: new ReadyAdverts(earned));
        SaveData.Money = 70;
        _game.Open();

        _game.TapOn(_game.Scene.GetCoinButton);
        _game.Frame();

        // The coins are added to what was there: 570 when the advert was earned, 70 when it was
        // not.
        Assert.Equal(70 + paid, SaveData.Money);
        // The advert is shown in both rows, so its log name is recorded even when nothing is paid.
        Assert.Equal(["SkinSceneCoin"], ((ReadyAdverts)_game.Adverts).Rewards);
        Assert.Equal(1, _game.Impacts);
    }

    /// <summary>
    /// Exactly one dot, that of the page, has the on colour, and an arrow shows when there is a
    /// page on its side. On page 0 of 3 the dots read on, off, off, with the right arrow alone.
    /// </summary>
    private void AssertOnPage(int page, int pages)
    {
        var indicator = _game.Indicator;
        Assert.Equal(page, _game.View.PageIndex);
        Assert.Equal(Enumerable.Range(0, pages).Select(i => i == page), indicator.Dots.Select(d => d.Color == indicator.DotOnColor));
        Assert.Equal(page > 0, indicator.LeftArrow.GameObject.ActiveSelf);
        Assert.Equal(page < pages - 1, indicator.RightArrow.GameObject.ActiveSelf);
    }

    /// <summary>A press on the list, a few frames of movement, a release where it stopped, and the page move.</summary>
    private void Flick(float pixelsPerFrame, int frames)
    {
        var view = _game.View.RectTransform.CanvasRect.Center * Canvas.Of(_game.View.Transform)!.ScaleFactor;
        // The pointer is given in pixels from the top and the canvas counts from the bottom, so y
        // is flipped: on a 960-pixel screen, 600 becomes 360.
        var at = new System.Numerics.Vector2(view.X, _game.World.Screen.Height - view.Y);
        _game.Host.PointerAt(at);
        _game.Host.Press();
        for (var i = 1; i <= frames; i++)
        {
            // Measured from the press point, not the last frame: at 12 pixels a frame, the third
            // frame stands 36 pixels away.
            _game.Host.PointerAt(at + new System.Numerics.Vector2(i * pixelsPerFrame, 0));
            _game.Frame();
        }

        _game.Host.Release();
        _game.Frame();
        _game.Seconds(0.3);
    }

    private void Start(IReadOnlyList<SkinType>? skins = null) => _game = new SkinGame(skins);

    private void Open(IReadOnlyList<SkinType>? skins = null)
    {
        Start(skins);
        _game.Open();
    }

    /// <summary>A provider with a rewarded advert always ready, which ends earned or not as told.</summary>
    private sealed class ReadyAdverts(bool earned) : IAdvertProvider
    {
        public List<string> Rewards { get; } = new();

        public bool IsRewardReady => true;

        /// <summary>
        /// Closes at once, so a caller that waits for the end of the advert goes on.
        /// </summary>
        public void ShowInterstitial(string? placement, Action? onClose) => onClose?.Invoke();

        public void ShowReward(string logName, Action<bool> onClose)
        {
            Rewards.Add(logName);
            // Called before ShowReward returns, so the outcome reaches the button without any
            // waiting time.
            onClose(earned);
        }
    }
}
