using System.Numerics;
using Engine;
using Pelbrook.UI;

namespace Brinedash;

/// <summary>
/// The settings dialog: a rounded panel over a dimmed screen with the sound switch and, under it, the
/// music and effects volume sliders, the vibration switch, restore purchases and privacy as wide
/// buttons, and the publisher's accounts as a row of round icons.
/// It draws on a canvas of its own above the main screens, so it can sit under any parent.
/// </summary>
internal static class SettingDialogBuilder
{
    public const int SortingOrder = 30;

    private const float WideCorner = 75f;

    private static readonly Vector2 WideButton = new(720, 150);
    private static readonly Vector2 SwitchSize = new(200, 90);

    /// <summary>A volume row's reach: as wide as the buttons, tall enough for a thumb to land on the bar anywhere in it.</summary>
    private static readonly Vector2 VolumeRowSize = new(720, 110);
    private const float VolumeBarLength = 380f;
    private const float VolumeBarThickness = 30f;
    private const float KnobSize = 78f;

    /// <summary>Where the vibration row and the row under it sit; the gap between them is what the hidden row gives back.</summary>
    private const float HapticRowY = 100f;
    private const float RestoreRowY = -65f;

    public static SettingDialog Build(World world, Transform? parent = null)
    {
        var root = UiKit.Screen(world, "SettingDialog", SortingOrder, parent);
        var background = UiKit.Dimmer(root.Transform, "Background");

        // The panel takes presses too, so only a press beside it reaches the background.
        var panel = UiKit.Panel(UiKit.Place(root.Transform, "Panel", UiKit.Centre, new Vector2(0, -20), new Vector2(880, 1550)), Palette.Foam, 64, catchesPresses: true);
        // The parts above the vibration row and those under it, so the dialog can close them up around the row when it is hidden.
        var upper = UiKit.Fill(panel.Transform, "UpperPart");
        var lower = UiKit.Fill(panel.Transform, "LowerPart");
        UiKit.Panel(UiKit.Place(upper, "Header", UiKit.Centre, new Vector2(0, 675), new Vector2(880, 200)), Palette.DeepSea, 64);
        UiKit.Panel(UiKit.Place(upper, "HeaderEdge", UiKit.Centre, new Vector2(0, 605), new Vector2(880, 60)), Palette.DeepSea, 0);
        UiKit.Text(upper, "Title", "SETTINGS", 84, UiKit.Centre, new Vector2(0, 685), new Vector2(700, 120), color: Color.White, bold: true, outline: false);
        var close = UiKit.RoundIconButton(upper, "CloseButton", SideIcons.Close, UiKit.Centre, new Vector2(400, 745), 130, Palette.Coral);
        close.GameObject.AddComponent<BackKey>();

        var sound = WideRow(upper, "SoundButton", "Sound", SideIcons.Speaker, new Vector2(0, 490), Palette.Violet);
        Switch(sound.Transform, on: true);
        var soundOffIcon = OffFace(sound.Transform, "SoundOffIcon", "Sound", SideIcons.Speaker);
        var music = VolumeRow(upper, "Music", SideIcons.Note, new Vector2(0, 352));
        var effects = VolumeRow(upper, "Effects", SideIcons.Bell, new Vector2(0, 232));
        // The vibration row and its shadow show only on a machine that can vibrate.
        var hapticRow = UiKit.Fill(panel.Transform, "HapticRow").GameObject;
        hapticRow.AddComponent<ActiveOnlyHapticSupported>();
        var haptic = WideRow(hapticRow.Transform, "HapticButton", "Vibration", SideIcons.Vibration, new Vector2(0, HapticRowY), Palette.Sea);
        Switch(haptic.Transform, on: true);
        var offIcon = OffFace(haptic.Transform, "HapticOffIcon", "Vibration", SideIcons.Vibration);
        var restore = WideRow(lower, "RestoreButton", "Restore Purchase", SideIcons.Restore, new Vector2(0, RestoreRowY), Palette.Grass);
        var privacy = WideRow(lower, "PrivacyButton", "Privacy Policy", SideIcons.Privacy, new Vector2(0, -230), Palette.Slate);

        UiKit.Panel(UiKit.Place(lower, "Divider", UiKit.Centre, new Vector2(0, -345), new Vector2(640, 6)), Palette.Divider, 3);
        UiKit.Text(lower, "FollowUs", "Follow us", 52, UiKit.Centre, new Vector2(0, -397), new Vector2(600, 80), color: Palette.Ink, bold: true, outline: false);
        var twitter = UiKit.RoundIconButton(lower, "TwitterButton", SideIcons.Twitter, UiKit.Centre, new Vector2(-270, -525), 150, Palette.TwitterBlack);
        var instagram = UiKit.RoundIconButton(lower, "InstagramButton", SideIcons.Instagram, UiKit.Centre, new Vector2(-90, -525), 150, Palette.InstagramPink);
        var facebook = UiKit.RoundIconButton(lower, "FacebookButton", SideIcons.Facebook, UiKit.Centre, new Vector2(90, -525), 150, Palette.FacebookBlue);
        var youtube = UiKit.RoundIconButton(lower, "YoutubeButton", SideIcons.Youtube, UiKit.Centre, new Vector2(270, -525), 150, Palette.SignalRed);

        var website = UiKit.FlatButton(lower, "StelvaneWebsiteButton", UiKit.Centre, new Vector2(0, -685), new Vector2(600, 120), Palette.Sunshine, 60);
        UiKit.Icon(website.Transform, "Icon", SideIcons.Globe, UiKit.Centre, new Vector2(-220, 0), 84, Palette.Ink);
        UiKit.Text(website.Transform, "Label", "stelvane.com", 52, UiKit.Centre, new Vector2(40, 0), new Vector2(440, 100), color: Palette.Ink, bold: true, outline: false);

        return root.AddComponent(new SettingDialog
        {
            Background = background,
            CloseButton = close,
            SoundButton = sound,
            SoundOffIcon = soundOffIcon,
            HapticRow = hapticRow,
            Panel = panel.RectTransform,
            UpperPart = upper,
            LowerPart = lower,
            HapticRowPitch = HapticRowY - RestoreRowY,
            MusicSlider = music,
            EffectsSlider = effects,
            VolumeColor = Palette.Green,
            MutedVolumeColor = Palette.SwitchOffTrack,
            HapticButton = haptic,
            HapticOffIcon = offIcon,
            RestoreButton = restore,
            PrivacyButton = privacy,
            TwitterButton = twitter,
            InstagramButton = instagram,
            FacebookButton = facebook,
            YoutubeButton = youtube,
            StelvaneWebsiteButton = website,
        });
    }

    /// <summary>
    /// A volume row: its icon and name in ink on the left, and on the right a groove filled in green
    /// up to a white knob, as the switches are drawn. The whole row takes the press, so a thumb that
    /// lands beside the thin bar still moves it.
    /// </summary>
    private static Slider VolumeRow(Transform parent, string name, Texture2D icon, Vector2 position)
    {
        var row = UiKit.Place(parent, name + "Slider", UiKit.Centre, position, VolumeRowSize);
        UiKit.Panel(row, Color.Clear, catchesPresses: true);
        UiKit.Icon(row, "Icon", icon, UiKit.Centre, new Vector2(-300, 0), 80, Palette.Ink);
        UiKit.Text(row, "Label", name, 50, UiKit.Centre, new Vector2(-120, 0), new Vector2(220, 90), alignment: TextAlignment.Left, color: Palette.Ink, bold: true, outline: false);

        var barCentre = new Vector2(VolumeRowSize.X / 2 - KnobSize / 2 - VolumeBarLength / 2, 0);
        var groove = UiKit.Place(row, "Groove", UiKit.Centre, barCentre, new Vector2(VolumeBarLength, VolumeBarThickness));
        UiKit.Panel(groove, Palette.SwitchOffFace, VolumeBarThickness / 2);
        var fill = UiKit.Panel(UiKit.Fill(groove, "Fill"), Palette.Green, VolumeBarThickness / 2);
        var knob = UiKit.Place(groove, "Knob", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(KnobSize));
        UiKit.Panel(UiKit.Fill(knob, "Edge"), Palette.SwitchOffTrack, KnobSize / 2);
        UiKit.Panel(UiKit.Fill(knob, "Face", 5f), Color.White, KnobSize / 2 - 5f);
        return row.GameObject.AddComponent(new Slider { Fill = fill, Handle = knob, Value = 1f, StepSize = 0.1f });
    }

    /// <summary>A wide rounded button with its icon on the left and its text beside it.</summary>
    private static Button WideRow(Transform parent, string name, string text, Texture2D icon, Vector2 position, Color color)
    {
        var button = UiKit.FlatButton(parent, name, UiKit.Centre, position, WideButton, color, WideCorner);
        RowContent(button.Transform, text, icon, Color.White);
        return button;
    }

    private static void RowContent(Transform row, string text, Texture2D icon, Color ink)
    {
        UiKit.Icon(row, "Icon", icon, UiKit.Centre, new Vector2(-260, 0), 96, ink);
        UiKit.Text(row, "Label", text, 56, UiKit.Centre, new Vector2(90, 0), new Vector2(520, 110), alignment: TextAlignment.Left, color: ink, bold: true, outline: false);
    }

    /// <summary>
    /// The face a switch row shows while its setting is off: the whole row in grey, the icon struck
    /// through and the switch turned to OFF. It lies over the row's own face, which reads ON, so
    /// the row changes colour, mark and word together with the setting.
    /// </summary>
    private static GameObject OffFace(Transform row, string name, string text, Texture2D icon)
    {
        var face = UiKit.Panel(UiKit.Fill(row, name), Palette.SwitchOffFace, WideCorner);
        RowContent(face.Transform, text, icon, Palette.UnavailableInk);
        UiKit.Icon(face.Transform, "Slash", SideIcons.OffSlash, UiKit.Centre, new Vector2(-260, 0), 110);
        Switch(face.Transform, on: false);
        return face.GameObject;
    }

    /// <summary>A sliding switch at the right end of a row: green with the knob to the right and ON, or grey with the knob to the left and OFF.</summary>
    private static void Switch(Transform row, bool on)
    {
        var side = on ? 1 : -1;
        var track = UiKit.Panel(UiKit.Place(row, "Switch", UiKit.Centre, new Vector2(240, 0), SwitchSize), on ? Palette.Green : Palette.SwitchOffTrack, SwitchSize.Y / 2);
        UiKit.Circle(track.Transform, "Knob", UiKit.Centre, new Vector2(side * (SwitchSize.X / 2 - SwitchSize.Y / 2), 0), SwitchSize.Y - 14, Color.White);
        UiKit.Text(track.Transform, "State", on ? "ON" : "OFF", 40, UiKit.Centre, new Vector2(-side * 38, 0), new Vector2(100, 70), color: Color.White, bold: true, outline: false);
    }
}
