using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>The screen after a battle: the win or the loss panel, and the control that goes on to the next battle.</summary>
public sealed class BattleResultUI : UiBase
{
    private readonly GameObject _win = null!;
    private readonly GameObject _lose = null!;
    private readonly Button _nextButton = null!;

    /// <summary>Authoring surface: shown after a win.</summary>
    public required GameObject Win { get => _win; init => _win = value; }

    /// <summary>Authoring surface: shown after a loss.</summary>
    public required GameObject Lose { get => _lose; init => _lose = value; }

    /// <summary>Authoring surface: a press on it closes the screen.</summary>
    public required Button NextButton { get => _nextButton; init => _nextButton = value; }

    /// <summary>Shows the panel for <paramref name="isWin"/> and completes at the first press on the next control.</summary>
    public async Task Show(bool isWin, CancellationToken token)
    {
        _win.SetActive(isWin);
        _lose.SetActive(!isWin);
        base.Show();

        // Waited for in the frame loop, so the screen closes in the frame of the press, run after run.
        var pressed = false;
        using (var wait = CancellationTokenSource.CreateLinkedTokenSource(token, _nextButton.DestroyCancellationToken))
        using (_nextButton.OnPointerDownAsObservable().Take(1).Subscribe(_ => pressed = true))
            await World.Frames.WaitUntil(() => pressed, wait.Token);
        HapticManager.Play(HapticType.MediumImpact);
        base.Hide();
    }
}
