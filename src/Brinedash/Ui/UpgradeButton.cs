using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// One upgrade bought with coins: shows the upgrade's level and the price of the next one, can be
/// pressed only while the player can pay and the level is below the cap, and on a press pays,
/// raises the level, saves, logs and bursts. It follows the saved money by itself, so a payout
/// from anywhere enables it within a frame.
/// </summary>
public abstract class UpgradeButton : Component, IPointerClickHandler
{
    private readonly Button _button = null!;
    private readonly Label _levelLabel = null!;
    private readonly Label _priceLabel = null!;
    private readonly GameObject _iconMoney = null!;
    private readonly GameObject _iconMovie = null!;
    private readonly ParticleSystem _levelUpEffect = null!;

    /// <summary>Authoring surface: the pressable button.</summary>
    public required Button Button { get => _button; init => _button = value; }

    /// <summary>Authoring surface: shows "Lv." and the level.</summary>
    public required Label LevelLabel { get => _levelLabel; init => _levelLabel = value; }

    /// <summary>Authoring surface: shows the price of the next level.</summary>
    public required Label PriceLabel { get => _priceLabel; init => _priceLabel = value; }

    /// <summary>Authoring surface: the coin beside the price.</summary>
    public required GameObject IconMoney { get => _iconMoney; init => _iconMoney = value; }

    /// <summary>Authoring surface: an advert mark the price layout keeps hidden.</summary>
    public required GameObject IconMovie { get => _iconMovie; init => _iconMovie = value; }

    /// <summary>Authoring surface: played on every level-up.</summary>
    public required ParticleSystem LevelUpEffect { get => _levelUpEffect; init => _levelUpEffect = value; }

    /// <summary>Authoring surface: the card's bounce and shake; may be absent.</summary>
    public CardFeedback? Feedback { get; init; }

    /// <summary>The saved level of this upgrade; writes are clamped to 1..<see cref="UpgradeMaster.LevelMax"/> by the save data.</summary>
    public abstract int Level { get; set; }

    /// <summary>Brings the labels, the icons and the enabled state up to date with the save.</summary>
    public void Refresh()
    {
        var price = UpgradeMaster.GetPrice(Level);
        var level = Level;
        var max = UpgradeMaster.LevelMax;
        _levelLabel.ShowNumber(level, "Lv.");
        _priceLabel.GameObject.SetActive(level < max);
        SetLabelPriceMode(price, level >= max);
        _button.Interactable = level < max && Save.Money >= price;
        GameObject.SetActive(true);
    }

    public int GetPrice() => UpgradeMaster.GetPrice(Level);

    /// <summary>
    /// Buys the next level. The price is not checked against the money here: a press only arrives
    /// while the button is interactable, which <see cref="Refresh"/> allows only when the player can pay.
    /// </summary>
    public void OnClick()
    {
        Save.AddMoney(-UpgradeMaster.GetPrice(Level));
        Level += 1;
        Save.Apply();
        LogUpgradeEvent();
        _levelUpEffect.Play();
        Feedback?.Bounce();
        HapticManager.Play(HapticType.MediumImpact);
        SoundManager.Play(SoundType.Purchase);
    }

    public void SetLabelPriceMode(int price, bool isLevelMax)
    {
        _priceLabel.ShowNumber(price);
        _priceLabel.GameObject.SetActive(!isLevelMax);
        _iconMoney.SetActive(!isLevelMax);
        _iconMovie.SetActive(false);
    }

    /// <summary>
    /// A press on the card while it cannot be bought: nothing is paid, but the card shakes and its
    /// price flashes, so the player sees why. A card at the cap stays still.
    /// </summary>
    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (_button.Interactable || !_button.IsActiveAndEnabled || Level >= UpgradeMaster.LevelMax)
            return;
        Feedback?.Shake();
        SoundManager.Play(SoundType.Denied);
    }

    /// <summary>Logs the upgrade at its new level.</summary>
    protected abstract void LogUpgradeEvent();

    protected override void Start()
    {
        _button.OnClickAsObservable().Subscribe(this, static (_, button) => button.OnClick()).AddTo(this);
        // The money watch reports the current value first, so this also makes the first refresh.
        this.Watch(() => Save.Money).Subscribe(this, static (_, button) => button.Refresh()).AddTo(this);
    }

    protected PlayerSave Save => GameContext.Of(World).Save;
}
