using Engine;
using Xunit;

namespace Brinedash.Tests.Skins;

public sealed class SkinSceneTests : IDisposable
{
    private SkinGame _game = null!;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void The_shipped_screen_lists_every_named_skin_in_pages_with_the_default_worn_waving_and_the_rest_locked()
    {
        Open();

        var named = Enum.GetValues<SkinType>();
        Assert.Equal(named, _game.Cells.Select(c => c.SkinType));
        Assert.True(_game.List.Pages.Count >= 2);
        Assert.Equal(_game.List.Pages.Count, _game.View.CalcPageNum());
        Assert.Equal(_game.List.Pages.Count, _game.Indicator.Dots.Count);
        Assert.True(_game.View.Enabled);
        Assert.True(_game.Cells[0].Selected.ActiveSelf);
        Assert.All(_game.Cells.Skip(1), c => Assert.True(c.LockIcon.ActiveSelf && !c.Button.Interactable));
        Assert.True(_game.Scene.UnlockButton.GameObject.ActiveSelf);
        Assert.False(_game.Scene.UnlockButton.Interactable);
        Assert.Equal("500", _game.Scene.UnlockPriceLabel.Text);
        var model = Assert.IsType<Skin>(_game.Scene.Model);
        Assert.Same(_game.Scene.SkinModelParent, model.Transform.Parent);
        Assert.Same(RunTemplates.DefaultSkin, model.GameObject.Template);
        Assert.Equal(SkinSelectAnimation.StateName, model.GetComponentInChildren<Animator>()!.CurrentState!.Name);
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void The_unlock_button_can_be_pressed_once_the_money_reaches_the_price(int money, bool pressable)
    {
        Start();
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

        SaveData.Skin = (int)SkinType.Captain;
        _game.Frame();
        _game.Frame();

        var second = _game.Scene.Model!;
        Assert.NotSame(first, second);
        Assert.Same(SkinTemplates.All[(int)SkinType.Captain], second.GameObject.Template);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal(1, _game.Scene.SkinModelParent.ChildCount);
        Assert.Equal(SkinSelectAnimation.StateName, second.GetComponentInChildren<Animator>()!.CurrentState!.Name);
    }

    [Fact]
    public void A_worn_skin_the_table_cannot_make_shows_the_default_model()
    {
        Start();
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
        Assert.Equal(0, ((RecordingAdverts)_game.Adverts).Interstitials);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 500)]
    public void An_earned_advert_on_the_get_coin_button_pays_500(bool earned, int paid)
    {
        _game = new SkinGame(adverts: new ReadyAdverts(earned));
        SaveData.Money = 70;
        _game.Open();

        _game.TapOn(_game.Scene.GetCoinButton);
        _game.Frame();

        Assert.Equal(70 + paid, SaveData.Money);
        Assert.Equal(["SkinSceneCoin"], ((ReadyAdverts)_game.Adverts).Rewards);
        Assert.Equal(1, _game.Impacts);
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

        public void ShowInterstitial(string? placement, Action? onClose) => onClose?.Invoke();

        public void ShowReward(string logName, Action<bool> onClose)
        {
            Rewards.Add(logName);
            onClose(earned);
        }
    }
}
