using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// The screen before each battle: the upgrade buttons, the control that starts the fight and the
/// way back to the main scene. With no fighter recruited yet the start control gives way to a note
/// that says how to get one, and only the way back remains.
/// </summary>
public sealed class BattleTopUI : UiBase
{
    private readonly Graphic _playButton = null!;
    private readonly Button _backButton = null!;
    private readonly UpgradeButton[] _upgradeButtons = [];
    private readonly GameObject _lockedNote = null!;

    /// <summary>Authoring surface: a press on it starts the battle.</summary>
    public required Graphic PlayButton { get => _playButton; init => _playButton = value; }

    /// <summary>Authoring surface: leaves for the main scene.</summary>
    public required Button BackButton { get => _backButton; init => _backButton = value; }

    /// <summary>Authoring surface: refreshed in this order before the screen shows.</summary>
    public required IReadOnlyList<UpgradeButton> UpgradeButtons { get => _upgradeButtons; init => _upgradeButtons = value.ToArray(); }

    /// <summary>Authoring surface: shown in place of the start control while the squad is empty.</summary>
    public required GameObject LockedNote { get => _lockedNote; init => _lockedNote = value; }

    public bool IsLocked { get; private set; }

    /// <summary>Hides the start control (and shows the note) while there is nobody to send into battle.</summary>
    public void SetLocked(bool locked)
    {
        IsLocked = locked;
        _playButton.GameObject.SetActive(!locked);
        _lockedNote.SetActive(locked);
    }

    /// <summary>
    /// Shows the screen with current upgrade buttons and completes at the first press on the start
    /// control made after this call, hiding the screen.
    /// </summary>
    public async Task Show(CancellationToken token)
    {
        foreach (var upgradeButton in _upgradeButtons)
            upgradeButton.Refresh();
        base.Show();

        // Waited for in the frame loop, so the screen closes in the frame of the press, run after run.
        var pressed = false;
        using (var wait = CancellationTokenSource.CreateLinkedTokenSource(token, _playButton.DestroyCancellationToken))
        using (_playButton.OnPointerDownAsObservable().Take(1).Subscribe(_ => pressed = true))
            await World.Frames.WaitUntil(() => pressed, wait.Token);
        HapticManager.Play(HapticType.MediumImpact);
        base.Hide();
    }

    public Observable<Unit> OnBackButtonClickAsObservable() => _backButton.OnClickAsObservable();
}
