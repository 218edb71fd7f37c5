using Brinedash;
using Corvalet.Native;
using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Pelbrook.UI;

/// <summary>
/// The settings dialog: the sound switch with the music and effects volumes under it, the haptics
/// switch, restore purchases, privacy and the publisher's outside links. The sound switch mutes both
/// volumes without moving them; while it is off the sliders show grey and still move, so the player
/// can set them before turning sound back on. It waits hidden from its first frame on until something calls <see cref="UiBase.Show"/>;
/// the close button and a press on the dimmed area around the panel both hide it.
/// </summary>
public sealed class SettingDialog : UiBase
{
    public const string RestoreTitle = "Restore Purchase";

    private Image? _background;
    private Button? _closeButton;
    private Button? _soundButton;
    private GameObject? _soundOffIcon;
    private Slider? _musicSlider;
    private Slider? _effectsSlider;
    private Color _volumeColor = Color.White;
    private Color _mutedVolumeColor = Color.White;
    private Button? _hapticButton;
    private GameObject? _hapticOffIcon;
    private Button? _restoreButton;
    private Button? _privacyButton;
    private Button? _twitterButton;
    private Button? _instagramButton;
    private Button? _facebookButton;
    private Button? _youtubeButton;
    private Button? _stelvaneWebsiteButton;

    /// <summary>Authoring surface: the dimmed area around the panel; a press on it closes the dialog.</summary>
    public Image? Background { get => _background; init => _background = value; }

    /// <summary>Authoring surface.</summary>
    public Button? CloseButton { get => _closeButton; init => _closeButton = value; }

    /// <summary>Authoring surface: switches sound on and off.</summary>
    public Button? SoundButton { get => _soundButton; init => _soundButton = value; }

    /// <summary>Authoring surface: shown while sound is off.</summary>
    public GameObject? SoundOffIcon { get => _soundOffIcon; init => _soundOffIcon = value; }

    /// <summary>Authoring surface: the music's volume; the music follows a drag as it goes and the value is stored at the release.</summary>
    public Slider? MusicSlider { get => _musicSlider; init => _musicSlider = value; }

    /// <summary>Authoring surface: the effects' volume, stored at the release, when a click plays at the new volume.</summary>
    public Slider? EffectsSlider { get => _effectsSlider; init => _effectsSlider = value; }

    /// <summary>Authoring surface: the sliders' fill while sound is on.</summary>
    public Color VolumeColor { get => _volumeColor; init => _volumeColor = value; }

    /// <summary>Authoring surface: the sliders' fill while the sound switch mutes them.</summary>
    public Color MutedVolumeColor { get => _mutedVolumeColor; init => _mutedVolumeColor = value; }

    /// <summary>Authoring surface: switches haptic feedback on and off.</summary>
    public Button? HapticButton { get => _hapticButton; init => _hapticButton = value; }

    /// <summary>Authoring surface: shown while haptic feedback is off.</summary>
    public GameObject? HapticOffIcon { get => _hapticOffIcon; init => _hapticOffIcon = value; }

    /// <summary>Authoring surface.</summary>
    public Button? RestoreButton { get => _restoreButton; init => _restoreButton = value; }

    /// <summary>Authoring surface.</summary>
    public Button? PrivacyButton { get => _privacyButton; init => _privacyButton = value; }

    /// <summary>Authoring surface: the publisher's X (Twitter) profile.</summary>
    public Button? TwitterButton { get => _twitterButton; init => _twitterButton = value; }

    /// <summary>Authoring surface.</summary>
    public Button? InstagramButton { get => _instagramButton; init => _instagramButton = value; }

    /// <summary>Authoring surface.</summary>
    public Button? FacebookButton { get => _facebookButton; init => _facebookButton = value; }

    /// <summary>Authoring surface.</summary>
    public Button? YoutubeButton { get => _youtubeButton; init => _youtubeButton = value; }

    /// <summary>Authoring surface: the publisher's website.</summary>
    public Button? StelvaneWebsiteButton { get => _stelvaneWebsiteButton; init => _stelvaneWebsiteButton = value; }

    protected override void OnEnable() => ShowSwitches();

    protected override void Start()
    {
        var closes = _closeButton?.OnClickAsObservable() ?? Observable.Empty<Unit>();
        if (_background is not null)
            closes = closes.Merge(_background.OnPointerClickAsObservable().Select(static _ => Unit.Default));
        closes.Subscribe(this, static (_, dialog) =>
        {
            HapticManager.Play(HapticType.MediumImpact);
            dialog.Hide();
        }).AddTo(this);

        OnClick(_soundButton, static dialog => dialog.SwitchSound());
        OnClick(_hapticButton, static dialog => dialog.SwitchHaptics());
        _musicSlider?.OnValueChanged.AsObservable().Subscribe(this, static (volume, dialog) =>
        {
            if (dialog._musicSlider!.IsHeld)
                SoundManager.PreviewMusicVolume(volume);
        }).AddTo(this);
        _musicSlider?.OnValueCommitted.AsObservable().Subscribe(static volume => SoundManager.MusicVolume = volume).AddTo(this);
        _effectsSlider?.OnValueCommitted.AsObservable().Subscribe(static volume =>
        {
            SoundManager.EffectsVolume = volume;
            SoundManager.Play(SoundType.Click);
        }).AddTo(this);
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

    private void ShowSwitches()
    {
        var soundOn = SoundManager.IsEnabled;
        _soundOffIcon?.SetActive(!soundOn);
        ShowVolume(_musicSlider, SoundManager.MusicVolume, soundOn);
        ShowVolume(_effectsSlider, SoundManager.EffectsVolume, soundOn);
        ShowHapticState();
    }

    private void ShowVolume(Slider? slider, float volume, bool soundOn)
    {
        if (slider is null)
            return;
        // Not while the player holds it: the stored value is the old one until the release.
        if (!slider.IsHeld)
            slider.Value = volume;
        if (slider.Fill is { } fill)
            fill.Color = soundOn ? _volumeColor : _mutedVolumeColor;
    }

    private void ShowHapticState() => _hapticOffIcon?.SetActive(!HapticManager.IsEnabled);

    private void OpenLink(string address) => OutsideLinks.Open(World, address);

    private void OnClick(Button? button, Action<SettingDialog> action)
    {
        button?.OnClickAsObservable().Subscribe((Dialog: this, Action: action), static (_, state) => state.Action(state.Dialog)).AddTo(this);
    }
}
