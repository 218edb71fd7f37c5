using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// The screen before each level: the upgrade buttons, the buttons to the side scenes, and the
/// play area the player presses to start.
/// </summary>
public sealed class TopUI : UiBase
{
    private readonly Graphic _playButton = null!;
    private readonly Button _battleButton = null!;
    private readonly Button _shopButton = null!;
    private readonly Button _skinButton = null!;
    private readonly Button _mapButton = null!;
    private readonly Button _settingButton = null!;
    private readonly UpgradeButton[] _upgradeButtons = [];

    /// <summary>Authoring surface: the area a press on which starts the level.</summary>
    public required Graphic PlayButton { get => _playButton; init => _playButton = value; }

    /// <summary>Authoring surface: opens the battle scene.</summary>
    public required Button BattleButton { get => _battleButton; init => _battleButton = value; }

    /// <summary>Authoring surface: opens the shop scene.</summary>
    public required Button ShopButton { get => _shopButton; init => _shopButton = value; }

    /// <summary>Authoring surface: opens the skin scene.</summary>
    public required Button SkinButton { get => _skinButton; init => _skinButton = value; }

    /// <summary>Authoring surface: the level map's button, wired by whoever places the map.</summary>
    public required Button MapButton { get => _mapButton; init => _mapButton = value; }

    /// <summary>Authoring surface: the settings dialog's button, wired by whoever places the dialog.</summary>
    public required Button SettingButton { get => _settingButton; init => _settingButton = value; }

    /// <summary>Authoring surface: the upgrade buttons, refreshed in this order before the screen shows.</summary>
    public required IReadOnlyList<UpgradeButton> UpgradeButtons { get => _upgradeButtons; init => _upgradeButtons = value.ToArray(); }

    /// <summary>True while the screen waits for its press, whether or not something covers it.</summary>
    public bool IsWaitingForPress { get; private set; }

    /// <summary>True when a press on the play area would start the level now: the screen waits for it and nothing (a fade, a dialog) covers the play area.</summary>
    public bool TakesPresses => IsWaitingForPress && IsActiveAndEnabled && World.EventSystem.IsUncovered(_playButton.RectTransform);

    /// <summary>
    /// Shows the screen with current upgrade buttons and completes at the first press on the play
    /// area made after this call, hiding the screen. A press that something already took (the one
    /// that drove the last run, a button's) does not count; one that nothing took, such as a press
    /// swallowed by a fade, counts once the pointer is over the uncovered play area. The primary
    /// action (Space) counts the same way while nothing covers the play area. Cancelling
    /// <paramref name="token"/> (or destroying the play area) ends it cancelled, still shown.
    /// </summary>
    public async Task Show(CancellationToken token)
    {
        foreach (var upgradeButton in _upgradeButtons)
            upgradeButton.Refresh();
        base.Show();

        var pressed = false;
        using (_playButton.OnPointerDownAsObservable().Subscribe(_ => pressed = true))
        using (var wait = CancellationTokenSource.CreateLinkedTokenSource(token, _playButton.DestroyCancellationToken))
        {
            IsWaitingForPress = true;
            try
            {
                await World.Frames.WaitUntil(() => pressed || TakeActionPress(), wait.Token);
            }
            finally
            {
                IsWaitingForPress = false;
            }
        }

        HapticManager.Play(HapticType.MediumImpact);
        base.Hide();
    }

    /// <summary>A primary-action press nobody took, while nothing covers the play area (no dialog, no fade).</summary>
    private bool TakeActionPress()
    {
        var action = World.Actions.Primary;
        return action.IsHeld && !action.IsPressTaken && World.EventSystem.IsUncovered(_playButton.RectTransform) && action.TryTakePress();
    }

    public Observable<Unit> OnBattleButtonClickAsObservable() => _battleButton.OnClickAsObservable();

    public Observable<Unit> OnShopButtonClickAsObservable() => _shopButton.OnClickAsObservable();

    public Observable<Unit> OnSkinButtonClickAsObservable() => _skinButton.OnClickAsObservable();
}
