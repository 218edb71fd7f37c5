using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>The shop scene: a back button to the main scene and three product cards that stay as authored.</summary>
public sealed class ShopScene : Component
{
    private Button _backButton = null!;
    private ShopProductButton _sssBundleButton = null!;
    private ShopProductButton _specialBundleButton = null!;
    private ShopProductButton _noAdsButton = null!;

    /// <summary>Authoring surface.</summary>
    public required Button BackButton { get => _backButton; init => _backButton = value; }

    /// <summary>Authoring surface.</summary>
    public required ShopProductButton SssBundleButton { get => _sssBundleButton; init => _sssBundleButton = value; }

    /// <summary>Authoring surface.</summary>
    public required ShopProductButton SpecialBundleButton { get => _specialBundleButton; init => _specialBundleButton = value; }

    /// <summary>Authoring surface.</summary>
    public required ShopProductButton NoAdsButton { get => _noAdsButton; init => _noAdsButton = value; }

    protected override void Start()
    {
        _backButton.OnClickAsObservable().Subscribe(static _ =>
        {
            HapticManager.Play(HapticType.MediumImpact);
            SceneManager.LoadScene(SceneName.Main);
        }).AddTo(this);
    }
}
