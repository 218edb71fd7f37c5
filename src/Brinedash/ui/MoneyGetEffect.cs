using Engine;

namespace Brinedash;

/// <summary>
/// A floating "+" and an amount: it plays its pop-up animation once and then destroys itself.
/// The animation's integer parameter "AppearType" picks the look: 0 on a screen, 1 over a unit in
/// the scene.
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

    /// <summary>Authoring surface: shows the amount.</summary>
    public required Label MoneyText { get => _moneyText; init => _moneyText = value; }

    /// <summary>Authoring surface: the pop-up animation, disabled until <see cref="Play"/>.</summary>
    public required Animator Animator { get => _animator; init => _animator = value; }

    /// <summary>Shows "+<paramref name="money"/>" and plays the pop-up; nobody waits for it.</summary>
    public void Play(int money, int appearType) => PlayAsync(money, appearType).Forget();

    private async Task PlayAsync(int money, int appearType)
    {
        _moneyText.Text = $"+{money}";
        _animator.Enabled = true;
        _animator.SetInteger(AppearTypeParameter, appearType);
        await World.Frames.WaitUntil(() => _animator.GetCurrentStateInfo(0).NormalizedTime >= 1f, DestroyCancellationToken);
        GameObject.Destroy();
    }
}
