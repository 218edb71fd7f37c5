using System.Globalization;
using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Pays a returning player for the time away. The one instance survives scene loads, notes the
/// moment the app goes to the background and, each time it comes back (and when the screen is
/// first created), offers the income of the absence: the base amount with the next button, three
/// times as much for watching a rewarded advert.
/// </summary>
public sealed class WelcomeBackUI : Component
{
    public const string LogName = "WelcomeBackCoin";

    /// <summary>Absences longer than this pay no more.</summary>
    public const int MaxMinutes = 8 * 60;

    public const int RewardMultiplier = 3;

    /// <summary>After a click passes, further clicks of either button within this time are dropped.</summary>
    public static readonly TimeSpan ClickThrottle = TimeSpan.FromMilliseconds(50);

    private RectTransform _root = null!;
    private Label _moneyLabel = null!;
    private Label _rewardLabel = null!;
    private Button _nextButton = null!;
    private Button _rewardButton = null!;
    private bool _isBackground = true;

    /// <summary>Authoring surface: the panel, inactive while no offer is shown.</summary>
    public required RectTransform Root { get => _root; init => _root = value; }

    /// <summary>Authoring surface: the base amount.</summary>
    public required Label MoneyLabel { get => _moneyLabel; init => _moneyLabel = value; }

    /// <summary>Authoring surface: the advert amount.</summary>
    public required Label RewardLabel { get => _rewardLabel; init => _rewardLabel = value; }

    /// <summary>Authoring surface: takes the base amount.</summary>
    public required Button NextButton { get => _nextButton; init => _nextButton = value; }

    /// <summary>Authoring surface: watches an advert for the advert amount.</summary>
    public required Button RewardButton { get => _rewardButton; init => _rewardButton = value; }

    /// <summary>The registered instance; before one registers, the first one among the loaded scene objects.</summary>
    public static WelcomeBackUI? Instance
    {
        get
        {
            var game = GameContext.Current;
            return game.WelcomeBack ??= game.World.FindComponent<WelcomeBackUI>();
        }
    }

    /// <summary>True once the current offer has paid.</summary>
    public bool DidGiveCoins { get; private set; }

    /// <summary>How long the player has been away: zero while no time was ever recorded.</summary>
    public TimeSpan Elapsed
    {
        get
        {
            var lastPlayTime = Save.LastPlayTime;
            if (lastPlayTime == 0)
                return TimeSpan.Zero;
            return World.WallClock.GetUtcNow().UtcDateTime - UnixTime.GetDateTime(lastPlayTime);
        }
    }

    /// <summary>The base payout for <paramref name="minutes"/> away at the current income level.</summary>
    public static int GetAmount(int minutes) => GetAmount(minutes, UpgradeMaster.GetIncome(SaveData.Income));

    /// <summary>
    /// Every full hour pays <paramref name="income"/>; the part-hour pays its share of it, raised to
    /// the next whole coin. Absences are capped at eight hours.
    /// </summary>
    public static int GetAmount(int minutes, int income)
    {
        var m = Math.Clamp(minutes, 0, MaxMinutes);
        var amount = (long)Math.Ceiling((long)(m % 60) * income / 60.0) + (long)(m / 60) * income;
        return Saturate(amount);
    }

    /// <summary>One offer for the time since the last play, if at least a whole minute has passed.</summary>
    public async Task Show(CancellationToken token)
    {
        // Whole minutes, the part minute dropped; a clock set back gives a negative absence.
        var minutes = (int)Elapsed.TotalMinutes;
        if (minutes <= 0)
            return;
        await Run(minutes, token);
    }

    /// <summary>Shows the offer for <paramref name="minutes"/> away and completes once it has paid.</summary>
    public async Task Run(int minutes, CancellationToken token)
    {
        _root.GameObject.SetActive(true);
        DidGiveCoins = false;

        var amount = GetAmount(minutes);
        var rewardAmount = Saturate((long)RewardMultiplier * amount);
        _moneyLabel.Text = amount.ToString(CultureInfo.InvariantCulture);
        _rewardLabel.Text = rewardAmount.ToString(CultureInfo.InvariantCulture);

        // An offer still open from an earlier return is rebuilt: its clicks must not reach this one.
        _nextButton.OnClick.RemoveAllListeners();
        _rewardButton.OnClick.RemoveAllListeners();
        var clicks = _nextButton.OnClickAsObservable().Select(_ => new ClickContainer(false, amount))
            .Merge(_rewardButton.OnClickAsObservable().Select(_ => new ClickContainer(true, rewardAmount)))
            .ThrottleFirst(ClickThrottle, World.RealTimeProvider)
            .Subscribe(OnClick)
            .AddTo(this);
        try
        {
            await World.Frames.WaitUntil(() => DidGiveCoins, token);
        }
        finally
        {
            clicks.Dispose();
            if (!IsDestroyed)
                _root.GameObject.SetActive(false);
        }
    }

    public void OnClick(ClickContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.IsReward)
        {
            AdManager.ShowReward(LogName, earned =>
            {
                if (earned)
                    GiveCoin(container.Amount);
            });
        }
        else
        {
            GiveCoin(container.Amount);
        }

        HapticManager.Play(HapticType.MediumImpact);
    }

    /// <summary>Pays the open offer once: it is marked paid before anything that can fail, so no later press pays again.</summary>
    public void GiveCoin(int amount)
    {
        if (DidGiveCoins)
            return;
        DidGiveCoins = true;
        Save.AddMoney(amount);
        Save.Apply();
    }

    protected override void Awake()
    {
        var instance = Instance;
        if (instance is not null && instance != this)
        {
            GameObject.Destroy();
            return;
        }

        GameContext.Of(World).WelcomeBack = this;
        GameObject.DontDestroyOnLoad();
        _root.GameObject.SetActive(false);
        OnBackgroundStatusChanged(false);
    }

    protected override void OnApplicationPause(bool paused) => OnBackgroundStatusChanged(paused);

    protected override void OnApplicationFocus(bool focused) => OnBackgroundStatusChanged(!focused);

    /// <summary>
    /// Closing the desktop window quits without going to the background first (a phone always
    /// passes through the background), so the moment of leaving is noted here too; otherwise the
    /// next start would pay for the time since some earlier absence.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (_isBackground)
            return;
        Save.LastPlayTime = UnixTime.GetCurrent();
        Save.Apply();
    }

    protected override void OnDestroy()
    {
        if (World.Game is GameContext game && game.WelcomeBack == this)
            game.WelcomeBack = null;
    }

    /// <summary>Pause and focus both report going away and coming back; the pair acts once.</summary>
    private void OnBackgroundStatusChanged(bool isBackground)
    {
        if (isBackground == _isBackground)
            return;
        _isBackground = isBackground;
        if (isBackground)
        {
            Save.LastPlayTime = UnixTime.GetCurrent();
            Save.Apply();
            return;
        }

        if (!AdManager.IsAdWatching)
            Show(DestroyCancellationToken).Forget();
    }

    private static int Saturate(long amount) => (int)Math.Clamp(amount, 0, int.MaxValue);

    private PlayerSave Save => GameContext.Of(World).Save;
}
