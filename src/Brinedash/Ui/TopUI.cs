using System.Numerics;
using System.Runtime.CompilerServices;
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
    private IDisposable? _pressSubscription;
    // Cancelled by the caller's token or the play area's end, each through a registration made for
    // the showing; it holds no timer or handle, so it is not disposed with the screen, where a late
    // cancellation could reach it disposed.
    private CancellationTokenSource? _wait;
    private Func<bool>? _pressedOrAction;
    private bool _pressed;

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
    // Pooled, as are the press subscription, the wait's token source and its predicate: the top
    // screen shows before every level, and its showing is a frame of play.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public async ValueTask Show(CancellationToken token)
    {
        foreach (var upgradeButton in _upgradeButtons)
            upgradeButton.Refresh();
        base.Show();

        _pressSubscription ??= _playButton.OnPointerDownAsObservable().Subscribe(this, static (_, top) => top._pressed = true).AddTo(this);
        if (_wait is null || !_wait.TryReset())
        {
            _wait?.Dispose();
            _wait = new CancellationTokenSource();
        }

        _pressed = false;
        IsWaitingForPress = true;
        var byCaller = token.UnsafeRegister(CancelWait, _wait);
        var byPlayArea = _playButton.DestroyCancellationToken.UnsafeRegister(CancelWait, _wait);
        try
        {
            await World.Frames.WaitUntil(_pressedOrAction ??= PressedOrAction, _wait.Token);
        }
        finally
        {
            IsWaitingForPress = false;
            byCaller.Dispose();
            byPlayArea.Dispose();
        }

        HapticManager.Play(HapticType.MediumImpact);
        base.Hide();
    }

    private static readonly Action<object?> CancelWait = static source => ((CancellationTokenSource)source!).Cancel();

    // A press counts only while the screen waits for one.
    private bool PressedOrAction() => _pressed || TakeActionPress();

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
