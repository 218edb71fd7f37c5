using System.Numerics;
using Brinedash;
using Corvalet.Native;
using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Pelbrook.UI;

/// <summary>
/// The settings dialog: the sound switch with the music and effects volumes under it, the haptics
/// switch (on a machine that can vibrate; elsewhere the panel closes up around its place), restore
/// purchases, privacy and the publisher's outside links. The sound switch mutes both volumes without
/// moving them; while it is off the sliders show grey and still move, so the player can set them
/// before turning sound back on. It waits hidden from its first frame on until something calls
/// <see cref="UiBase.Show"/>; the close button and a press on the dimmed area around the panel both hide it.
/// </summary>
public sealed class SettingDialog : UiBase
{
    public const string RestoreTitle = "Restore Purchase";

    private Image _background = null!;
    private Button _closeButton = null!;
    private Button _soundButton = null!;
    private GameObject _soundOffIcon = null!;
    private Slider _musicSlider = null!;
    private Slider _effectsSlider = null!;
    private Color _volumeColor = Color.White;
    private Color _mutedVolumeColor = Color.White;
    private GameObject? _hapticRow;
    private RectTransform _panel = null!;
    private RectTransform _upperPart = null!;
    private RectTransform _lowerPart = null!;
    private float _hapticRowPitch;
    private Vector2 _fullPanelSize;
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

    /// <summary>Authoring surface: the panel, as tall as it is with the vibration row; it loses the row's pitch while the row is hidden.</summary>
    public required RectTransform Panel { get => _panel; init => _panel = value; }

    /// <summary>Authoring surface: everything on the panel above the vibration row, moved down by half the row's pitch while the row is hidden, so it keeps to the panel's top edge.</summary>
    public required RectTransform UpperPart { get => _upperPart; init => _upperPart = value; }

    /// <summary>Authoring surface: everything on the panel under the vibration row, moved up by half the row's pitch while the row is hidden, so it closes the row's gap.</summary>
    public required RectTransform LowerPart { get => _lowerPart; init => _lowerPart = value; }

    /// <summary>Authoring surface: from the vibration row's middle to the middle of the row under it, the height the panel gives back without it.</summary>
    public required float HapticRowPitch { get => _hapticRowPitch; init => _hapticRowPitch = value; }

    /// <summary>Authoring surface: the music's volume; the music follows a drag as it goes and the value is stored at the release.</summary>
    public required Slider MusicSlider { get => _musicSlider; init => _musicSlider = value; }

    /// <summary>Authoring surface: the effects' volume, stored at the release, when a click plays at the new volume.</summary>
    public required Slider EffectsSlider { get => _effectsSlider; init => _effectsSlider = value; }

    /// <summary>Authoring surface: the sliders' fill while sound is on.</summary>
    public Color VolumeColor { get => _volumeColor; init => _volumeColor = value; }

    /// <summary>Authoring surface: the sliders' fill while the sound switch mutes them.</summary>
    public Color MutedVolumeColor { get => _mutedVolumeColor; init => _mutedVolumeColor = value; }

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

    protected override void Awake() => _fullPanelSize = _panel.SizeDelta;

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
        _musicSlider.OnValueChanged.AsObservable().Subscribe(this, static (volume, dialog) =>
        {
            if (dialog._musicSlider.IsHeld)
                SoundManager.PreviewMusicVolume(volume);
        }).AddTo(this);
        _musicSlider.OnValueCommitted.AsObservable().Subscribe(static volume => SoundManager.MusicVolume = volume).AddTo(this);
        _effectsSlider.OnValueCommitted.AsObservable().Subscribe(static volume =>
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

    /// <summary>
    /// The vibration switch shows only while something can vibrate; asked again at every opening,
    /// since a gamepad may be plugged in or out while the game runs.
    /// </summary>
    private void ShowSwitches()
    {
        var soundOn = SoundManager.IsEnabled;
        _soundOffIcon.SetActive(!soundOn);
        ShowVolume(_musicSlider, SoundManager.MusicVolume, soundOn);
        ShowVolume(_effectsSlider, SoundManager.EffectsVolume, soundOn);
        ShowHapticRow(HapticManager.IsSupported);
        ShowHapticState();
    }

    /// <summary>
    /// Without the vibration row the panel is shorter by the row's pitch and keeps its middle, so the
    /// parts above move down and the parts below move up by half of it each: the header stays at the
    /// top edge and no empty band is left where the row was.
    /// </summary>
    private void ShowHapticRow(bool shown)
    {
        (_hapticRow ?? _hapticButton.GameObject).SetActive(shown);
        var half = shown ? 0f : _hapticRowPitch / 2;
        _panel.SizeDelta = _fullPanelSize - new Vector2(0, 2 * half);
        _upperPart.AnchoredPosition = new Vector2(0, -half);
        _lowerPart.AnchoredPosition = new Vector2(0, half);
    }

    private void ShowVolume(Slider slider, float volume, bool soundOn)
    {
        // Not while the player holds it: the stored value is the old one until the release.
        if (!slider.IsHeld)
            slider.Value = volume;
        if (slider.Fill is { } fill)
            fill.Color = soundOn ? _volumeColor : _mutedVolumeColor;
    }

    private void ShowHapticState() => _hapticOffIcon.SetActive(!HapticManager.IsEnabled);

    private void OpenLink(string address) => OutsideLinks.Open(World, address);

    private void OnClick(Button button, Action<SettingDialog> action)
    {
        button.OnClickAsObservable().Subscribe((Dialog: this, Action: action), static (_, state) => state.Action(state.Dialog)).AddTo(this);
    }
}
