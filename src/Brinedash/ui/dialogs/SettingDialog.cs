using Brinedash;
using Corvalet.Native;
using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Pelbrook.UI;

/// <summary>
/// The settings dialog: the sound and haptics switches, restore purchases, privacy and the publisher's outside
/// links. It waits hidden from its first frame on until something calls <see cref="UiBase.Show"/>;
/// the close button and a press on the dimmed area around the panel both hide it.
/// </summary>
public sealed class SettingDialog : UiBase
{
    public const string RestoreTitle = "Restore Purchase";

    private Image _background = null!;
    private Button _closeButton = null!;
    private Button _soundButton = null!;
    private GameObject _soundOffIcon = null!;
    private GameObject? _hapticRow;
    private Button _hapticButton = null!;
    private GameObject _hapticOffIcon = null!;
    private Button _restoreButton = null!;
    private Button _privacyButton = null!;
    private Button _twitterButton = null!;
    private Button _instagramButton = null!;
    private Button _facebookButton = null!;
    private Button _youtubeButton = null!;
    private Button _stelvaneWebsiteButton = null!;

    /// <summary>Authoring surface: the dimmed area around the panel; a press on it closes the dialog.</summary>
    public required Image Background { get => _background; init => _background = value; }

    /// <summary>Authoring surface.</summary>
    public required Button CloseButton { get => _closeButton; init => _closeButton = value; }

    /// <summary>Authoring surface: switches sound on and off.</summary>
    public required Button SoundButton { get => _soundButton; init => _soundButton = value; }

    /// <summary>Authoring surface: shown while sound is off.</summary>
    public required GameObject SoundOffIcon { get => _soundOffIcon; init => _soundOffIcon = value; }

    /// <summary>Authoring surface: the haptics switch's row, shown only while the machine can vibrate; the switch's own object when absent.</summary>
    public GameObject? HapticRow { get => _hapticRow; init => _hapticRow = value; }

    /// <summary>Authoring surface: switches haptic feedback on and off.</summary>
    public required Button HapticButton { get => _hapticButton; init => _hapticButton = value; }

    /// <summary>Authoring surface: shown while haptic feedback is off.</summary>
    public required GameObject HapticOffIcon { get => _hapticOffIcon; init => _hapticOffIcon = value; }

    /// <summary>Authoring surface.</summary>
    public required Button RestoreButton { get => _restoreButton; init => _restoreButton = value; }

    /// <summary>Authoring surface.</summary>
    public required Button PrivacyButton { get => _privacyButton; init => _privacyButton = value; }

    /// <summary>Authoring surface: the publisher's X (Twitter) profile.</summary>
    public required Button TwitterButton { get => _twitterButton; init => _twitterButton = value; }

    /// <summary>Authoring surface.</summary>
    public required Button InstagramButton { get => _instagramButton; init => _instagramButton = value; }

    /// <summary>Authoring surface.</summary>
    public required Button FacebookButton { get => _facebookButton; init => _facebookButton = value; }

    /// <summary>Authoring surface.</summary>
    public required Button YoutubeButton { get => _youtubeButton; init => _youtubeButton = value; }

    /// <summary>Authoring surface: the publisher's website.</summary>
    public required Button StelvaneWebsiteButton { get => _stelvaneWebsiteButton; init => _stelvaneWebsiteButton = value; }

    protected override void OnEnable() => ShowSwitches();

    protected override void Start()
    {
        var closes = _closeButton.OnClickAsObservable().Merge(_background.OnPointerClickAsObservable().Select(static _ => Unit.Default));
        closes.Subscribe(this, static (_, dialog) =>
        {
            HapticManager.Play(HapticType.MediumImpact);
            dialog.Hide();
        }).AddTo(this);

        OnClick(_soundButton, static dialog => dialog.SwitchSound());
        OnClick(_hapticButton, static dialog => dialog.SwitchHaptics());
        OnClick(_restoreButton, static _ =>
        {
            HapticManager.Play(HapticType.MediumImpact);
            // The answer is not used: restoring has nothing to restore in this game.
            NativeUtils.OpenDialog(RestoreTitle, "", "OK", "Cancel", null);
        });
        OnClick(_privacyButton, static _ => HapticManager.Play(HapticType.MediumImpact));
        OnClick(_twitterButton, static dialog => dialog.OpenLink(OutsideLinks.Instance.Twitter));
        OnClick(_instagramButton, static dialog => dialog.OpenLink(OutsideLinks.Instance.Instagram));
        OnClick(_facebookButton, static dialog => dialog.OpenLink(OutsideLinks.Instance.Facebook));
        OnClick(_youtubeButton, static dialog => dialog.OpenLink(OutsideLinks.Instance.Youtube));
        OnClick(_stelvaneWebsiteButton, static dialog => dialog.OpenLink(OutsideLinks.Instance.Website));

        ShowSwitches();
        GameObject.SetActive(false);
    }

    private void SwitchHaptics()
    {
        HapticManager.IsEnabled = !HapticManager.IsEnabled;
        ShowHapticState();
        if (HapticManager.IsEnabled)
            HapticManager.Play(HapticType.MediumImpact);
    }

    /// <summary>The click of this very press plays before the switch, so turning sound on is heard from the next press.</summary>
    private void SwitchSound()
    {
        HapticManager.Play(HapticType.MediumImpact);
        SoundManager.IsEnabled = !SoundManager.IsEnabled;
        ShowSwitches();
    }

    /// <summary>
    /// The vibration switch shows only while something can vibrate; asked again at every opening,
    /// since a gamepad may be plugged in or out while the game runs.
    /// </summary>
    private void ShowSwitches()
    {
        _soundOffIcon.SetActive(!SoundManager.IsEnabled);
        (_hapticRow ?? _hapticButton.GameObject).SetActive(HapticManager.IsSupported);
        ShowHapticState();
    }

    private void ShowHapticState() => _hapticOffIcon.SetActive(!HapticManager.IsEnabled);

    private void OpenLink(string address) => OutsideLinks.Open(World, address);

    private void OnClick(Button button, Action<SettingDialog> action)
    {
        button.OnClickAsObservable().Subscribe((Dialog: this, Action: action), static (_, state) => state.Action(state.Dialog)).AddTo(this);
    }
}
