using Engine;

namespace Brinedash;

/// <summary>
/// A floating "+" and an amount: it plays its pop-up animation once and then destroys itself, or,
/// played with somewhere to go back to, hides and goes back there to be played again (the coin
/// pop-ups of a running level come every second, and a fresh copy each time is garbage). The
/// animation's integer parameter "AppearType" picks the look: 0 on a screen, 1 over a unit in the
/// scene.
/// </summary>
public sealed class MoneyGetEffect : Component
{
    public const string AppearTypeParameter = "AppearType";

    /// <summary>The look of a pop-up on a screen overlay.</summary>
    public const int ScreenAppearType = 0;

    /// <summary>The look of a pop-up over a unit in the scene.</summary>
    public const int WorldAppearType = 1;

    private readonly Label _moneyText = null!;
    private readonly Animator _animator = null!;
    private Action<MoneyGetEffect>? _done;
    private bool _playing;

    /// <summary>Authoring surface: shows the amount.</summary>
    public required Label MoneyText { get => _moneyText; init => _moneyText = value; }

    /// <summary>Authoring surface: the pop-up animation, disabled until <see cref="Play"/>.</summary>
    public required Animator Animator { get => _animator; init => _animator = value; }

    /// <summary>
    /// Shows "+<paramref name="money"/>" and plays the pop-up; nobody waits for it. At its end the
    /// pop-up destroys itself, or, given <paramref name="done"/>, hides and is handed to it.
    /// </summary>
    public void Play(int money, int appearType, Action<MoneyGetEffect>? done = null)
    {
        _moneyText.ShowNumber(money, "+");

        _done = done;
        _playing = true;
        _animator.Enabled = true;
        _animator.SetInteger(AppearTypeParameter, appearType);
    }

    // After every update of the frame, the animator's among them: the frame that plays the end of
    // the animation is the one that clears the pop-up away.
    protected override void LateUpdate()
    {
        if (!_playing || _animator.GetCurrentStateInfo(0).NormalizedTime < 1f)
            return;
        _playing = false;
        if (_done is not { } done)
        {
            GameObject.Destroy();
            return;
        }

        _done = null;
        _animator.Enabled = false;
        GameObject.SetActive(false);
        done(this);
    }
}
