using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Pays a cleared level. A needle sweeps back and forth over a dial of five bands; the next button
/// takes the base payout at once, the reward button offers an advert for the base payout times the
/// band under the needle (×2, ×4 or ×8), paid as a burst of coins into the coin counter. Either
/// press stops the needle. Once the coins are paid the screen hides itself and the showing ends.
/// </summary>
public sealed partial class ResultUI : UiBase
{
    /// <summary>The rewarded advert's log name.</summary>
    public const string LogName = "ResultMultiplier";

    /// <summary>Seconds the needle takes from one end of the dial to the other.</summary>
    public const float GaugeMoveTime = 1.0f;

    /// <summary>The needle's angle at the start of a sweep; it falls linearly to 0 at the other end.</summary>
    public const float ArrowAngleMax = 96f;

    /// <summary>What the angle is shifted by for the needle's shown rotation, so the dial is centred on straight up.</summary>
    public const float ArrowRotationOffset = 48f;

    /// <summary>After a click passes, further clicks of either button within this time are dropped.</summary>
    public static readonly TimeSpan ClickThrottle = TimeSpan.FromMilliseconds(50);

    private static readonly float[] BandLowerAngles = [80f, 61f, 35f, 15f, 0f];
    private static readonly int[] DefaultRewardFactors = [2, 4, 8, 4, 2];

    private readonly Label _moneyLabel = null!;
    private readonly Label _rewardMoneyLabel = null!;
    private readonly Image _arrow = null!;
    private readonly Button _rewardButton = null!;
    private readonly Button _nextButton = null!;
    private readonly GaveCoinEffect _coinEffect = null!;

    private CancellationTokenSource? _tokenSource;
    private Subject<Unit>? _nextEvent;
    private IDisposable? _clickSubscription;
    private float _angleTimer;
    private bool _stopArrow;

    // True from the moment this showing's payout is committed, before the money and the save:
    // DidGiveCoins closes the screen, which a rewarded payout holds back while its coins land.
    private bool _paid;
    private ArrowSide _rotateSide;
    private int _defaultMoney;
    private int _shownRewardMoney;
    private int[] _rewardFactorArray = [.. DefaultRewardFactors];

    /// <summary>Authoring surface: shows the base payout.</summary>
    public required Label MoneyLabel { get => _moneyLabel; init => _moneyLabel = value; }

    /// <summary>Authoring surface: shows the multiplied payout of the band under the needle.</summary>
    public required Label RewardMoneyLabel { get => _rewardMoneyLabel; init => _rewardMoneyLabel = value; }

    /// <summary>Authoring surface: the needle, turned about the screen's depth axis.</summary>
    public required Image Arrow { get => _arrow; init => _arrow = value; }

    /// <summary>Authoring surface: watch an advert for the multiplied payout.</summary>
    public required Button RewardButton { get => _rewardButton; init => _rewardButton = value; }

    /// <summary>Authoring surface: take the base payout.</summary>
    public required Button NextButton { get => _nextButton; init => _nextButton = value; }

    /// <summary>Authoring surface: the coins that fly into the counter on a rewarded payout.</summary>
    public required GaveCoinEffect CoinEffect { get => _coinEffect; init => _coinEffect = value; }

    /// <summary>
    /// The smallest angle of each band, by band index: band 0 (×2) is the left end of the dial,
    /// band 4 (×2) the right end.
    /// </summary>
    public static IReadOnlyList<float> BandLowerBounds => BandLowerAngles;

    /// <summary>The multiplier of each band at the start of a showing, by band index.</summary>
    public static IReadOnlyList<int> BandFactors => DefaultRewardFactors;

    /// <summary>True once this showing has paid.</summary>
    public bool DidGiveCoins { get; private set; }

    /// <summary>The multiplier of each band, by band index.</summary>
    public IReadOnlyList<int> RewardFactors => _rewardFactorArray;

    /// <summary>The base payout of this showing.</summary>
    public int DefaultMoney => _defaultMoney;

    /// <summary>The needle's angle in degrees: 96 at the start of the sweep, falling linearly to 0 at its end.</summary>
    public float ArrowAngle => ArrowAngleMax + (0f - ArrowAngleMax) * Math.Clamp(_angleTimer, 0f, 1f);

    /// <summary>The payout a reward would bring with the needle where it is now.</summary>
    public int RewardMoney => _rewardFactorArray[GetIndex(ArrowAngle)] * _defaultMoney;

    /// <summary>The band under a needle at <paramref name="angle"/>; each band includes its lower border.</summary>
    public int GetIndex(float angle)
    {
        for (var i = 0; i < BandLowerAngles.Length - 1; i++)
        {
            if (angle >= BandLowerAngles[i])
                return i;
        }

        return BandLowerAngles.Length - 1;
    }

    /// <summary>
    /// Runs one showing: sets the payout from the income level, shows the screen with the needle
    /// swinging, waits until a choice has paid, plays a haptic and hides. Cancelling
    /// <paramref name="token"/>, hiding the screen or destroying it ends the wait cancelled.
    /// </summary>
    public async Task Show(CancellationToken token)
    {
        _tokenSource?.Cancel();
        _tokenSource?.Dispose();
        _tokenSource = new CancellationTokenSource();
        var showing = _tokenSource.Token;
        ResetParameters();
        SetUpDisplay();
        NeedleLoop(showing).Forget();
        base.Show();

        var paid = NextEvent;
        using (var wait = CancellationTokenSource.CreateLinkedTokenSource(token, showing))
            await paid.FirstAsync(wait.Token);
        HapticManager.Play(HapticType.MediumImpact);
        Hide();
    }

    /// <summary>Ends the showing's event stream and its tasks, then hides the screen.</summary>
    public override void Hide()
    {
        // Cancelled first, so a showing still waiting ends cancelled rather than seeing its stream end empty.
        _tokenSource?.Cancel();
        if (_nextEvent is not null)
        {
            _nextEvent.Dispose();
            _nextEvent = null;
        }

        base.Hide();
    }

    protected override void OnDestroy()
    {
        _tokenSource?.Cancel();
        _tokenSource?.Dispose();
        _tokenSource = null;
        _nextEvent?.Dispose();
        _nextEvent = null;
        _clickSubscription?.Dispose();
        _clickSubscription = null;
    }

    private Subject<Unit> NextEvent => _nextEvent ??= new Subject<Unit>();

    private void ResetParameters()
    {
        _angleTimer = 0;
        _stopArrow = false;
        _rotateSide = ArrowSide.Right;
        _defaultMoney = RunTuning.Instance.ClearPayoutFactor * UpgradeMaster.GetIncome(Save.Income);
        _rewardFactorArray = [.. DefaultRewardFactors];
        DidGiveCoins = false;
        _paid = false;
    }

    private void SetUpDisplay()
    {
        _moneyLabel.ShowNumber(_defaultMoney, "+");
        ShowRewardMoney(force: true);
        _arrow.Enabled = true;
        SetArrowRotation(ArrowRotationOffset);
        _nextButton.GameObject.SetActive(true);
        // An earned reward hid both buttons; the offer is open again on every showing.
        _rewardButton.GameObject.SetActive(true);

        _nextButton.OnClick.RemoveAllListeners();
        _rewardButton.OnClick.RemoveAllListeners();
        _clickSubscription?.Dispose();
        _clickSubscription = Observable
            .Merge(
                _nextButton.OnClickAsObservable().Select(static _ => false),
                _rewardButton.OnClickAsObservable().Select(static _ => true))
            .ThrottleFirst(ClickThrottle, World.RealTimeProvider)
            .Subscribe(this, static (isReward, ui) => ui.OnClick(isReward));
    }

    /// <summary>
    /// The needle loop calls this every frame, but the amount changes only when the needle enters
    /// another band, and only then does the needle tick.
    /// </summary>
    private void ShowRewardMoney(bool force)
    {
        var rewardMoney = RewardMoney;
        if (!force && rewardMoney == _shownRewardMoney)
            return;
        if (!force)
            SoundManager.Play(SoundType.NeedleTick);
        _shownRewardMoney = rewardMoney;
        _rewardMoneyLabel.ShowNumber(rewardMoney);
    }

    private void SetArrowRotation(float degrees) => _arrow.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, degrees);

    private PlayerSave Save => GameContext.Of(World).Save;
}
