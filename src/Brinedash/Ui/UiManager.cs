using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Coordinates the main scene's screens for the level loop (top screen, in-level display,
/// result screen) and sends the player to the battle, shop and skin scenes from the top screen.
/// </summary>
public sealed class UiManager : Component
{
    private readonly TopUI _top = null!;
    private readonly InGameUI _inGame = null!;
    private readonly ResultUI _result = null!;

    /// <summary>Authoring surface: the screen before each level.</summary>
    public required TopUI Top { get => _top; init => _top = value; }

    /// <summary>Authoring surface: the display while a level runs.</summary>
    public required InGameUI InGame { get => _inGame; init => _inGame = value; }

    /// <summary>Authoring surface: the payout after a clear.</summary>
    public required ResultUI Result { get => _result; init => _result = value; }

    /// <summary>Authoring surface: the banner after a loss; may be absent.</summary>
    public LossUI? Loss { get; init; }

    /// <summary>Authoring surface: paper strips over every screen at a clear; may be absent.</summary>
    public ConfettiRain? Confetti { get; init; }

    public void Init(int level) => _inGame.SetLevel(level);

    public void SetProgressRate(float rate) => _inGame.SetProgressRate(rate);

    /// <summary>Completes when the player has pressed the top screen's play area.</summary>
    public ValueTask ShowTopUI(CancellationToken token) => _top.Show(token);

    /// <summary>Completes when the result screen has paid and closed.</summary>
    public Task ShowResultUI(CancellationToken token) => _result.Show(token);

    /// <summary>Shows how far the lost level got, for a moment; completes at once without a banner.</summary>
    public ValueTask ShowLoss(float progress, CancellationToken token) => Loss is { } loss ? loss.Show(progress, token) : default;

    public void PlayConfetti() => Confetti?.Play();

    // On waking, not on starting: the scene's loop may show the top screen in its own first frame.
    protected override void Awake()
    {
        _top.Hide();
        _result.Hide();
        _top.OnBattleButtonClickAsObservable().Subscribe(this, static (_, ui) =>
        {
            GameContext.Of(ui.World).Save.BattleTutorial = false;
            HapticManager.Play(HapticType.MediumImpact);
            SceneManager.LoadScene(SceneName.Battle, fade: true, interstitial: false);
        }).AddTo(this);
        _top.OnShopButtonClickAsObservable().Subscribe(static _ => Open(SceneName.Shop)).AddTo(this);
        _top.OnSkinButtonClickAsObservable().Subscribe(static _ => Open(SceneName.Skin)).AddTo(this);
    }

    private static void Open(string sceneName)
    {
        HapticManager.Play(HapticType.MediumImpact);
        SceneManager.LoadScene(sceneName, fade: true, interstitial: false);
    }
}
