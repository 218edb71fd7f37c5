using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// The skin screen: the worn skin on show, the list to wear another from, a button that unlocks a
/// random skin for coins, one that gives coins for a rewarded advert, and the way back to the
/// main scene. It follows the money and the worn skin by itself.
/// </summary>
public sealed class SkinScene : Component
{
    public const string LogName = "SkinSceneCoin";
    public const int AmountOfCoin = 500;

    private readonly Button _backButton = null!;
    private readonly Button _unlockButton = null!;
    private readonly Label _unlockPriceLabel = null!;
    private readonly Button _getCoinButton = null!;
    private readonly Transform _skinModelParent = null!;
    private readonly SkinListView _skinListView = null!;

    /// <summary>Authoring surface.</summary>
    public required Button BackButton { get => _backButton; init => _backButton = value; }

    /// <summary>Authoring surface.</summary>
    public required Button UnlockButton { get => _unlockButton; init => _unlockButton = value; }

    /// <summary>Authoring surface: shows the unlock price.</summary>
    public required Label UnlockPriceLabel { get => _unlockPriceLabel; init => _unlockPriceLabel = value; }

    /// <summary>Authoring surface: coins for a rewarded advert.</summary>
    public required Button GetCoinButton { get => _getCoinButton; init => _getCoinButton = value; }

    /// <summary>Authoring surface: where the worn skin stands.</summary>
    public required Transform SkinModelParent { get => _skinModelParent; init => _skinModelParent = value; }

    /// <summary>Authoring surface.</summary>
    public required SkinListView SkinListView { get => _skinListView; init => _skinListView = value; }

    /// <summary>The model on show, or null when none could be made.</summary>
    public Skin? Model { get; private set; }

    protected override void Start()
    {
        var save = GameContext.Of(World).Save;
        this.Watch(() => save.Money)
            .Subscribe(this, static (money, scene) => scene._unlockButton.Interactable = money >= SkinManager.UnlockPrice)
            .AddTo(this);
        this.Watch(() => save.Skin)
            .Subscribe(this, static (_, scene) => scene.LoadSkinModel())
            .AddTo(this);
        _backButton.OnClickAsObservable()
            .Subscribe(static _ =>
            {
                HapticManager.Play(HapticType.MediumImpact);
                SceneManager.LoadScene(SceneName.Main, fade: true, interstitial: false);
            })
            .AddTo(this);
        _unlockButton.OnClickAsObservable()
            .Subscribe(this, static (_, scene) =>
            {
                HapticManager.Play(HapticType.MediumImpact);
                SkinManager.UnlockSkin();
                scene.UpdateUnlockButton();
                scene._skinListView.ShowFirstPage();
            })
            .AddTo(this);
        _getCoinButton.OnClickAsObservable()
            .Subscribe(save, static (_, save) =>
            {
                HapticManager.Play(HapticType.MediumImpact);
                AdManager.ShowReward(LogName, earned =>
                {
                    if (earned)
                        save.AddMoney(AmountOfCoin);
                });
            })
            .AddTo(this);

        _skinListView.Init();
        UpdateUnlockButton();
    }

    /// <summary>Shows the unlock button only while a free skin is left to unlock, with its price.</summary>
    public void UpdateUnlockButton()
    {
        _unlockButton.GameObject.SetActive(!SkinManager.HasAllFreeSkins);
        _unlockPriceLabel.Text = SkinManager.UnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts the worn skin on show, waving. A worn skin the table cannot make shows the default skin,
    /// as the runner wears it then.
    /// </summary>
    public void LoadSkinModel()
    {
        // Destroyed objects stay until the frame ends: hidden now, the old model is not drawn beside the new.
        for (var i = 0; i < _skinModelParent.ChildCount; i++)
            _skinModelParent.GetChild(i).GameObject.SetActive(false);
        _skinModelParent.DestroyAllChildren();
        Model = SkinManager.LoadWorn(_skinModelParent);
        if (Model is null)
            return;
        SkinSelectAnimation.AddTo(Model.GameObject);
        Model.GetComponent<PlayerAnimator>()?.Play(SkinSelectAnimation.StateName);
    }
}
