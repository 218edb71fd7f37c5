using System.Numerics;
using Engine;
using Pelbrook.UI;

namespace Brinedash;

/// <summary>
/// The settings dialog: a rounded panel over a dimmed screen with the sound and vibration switches, restore
/// purchases and privacy as wide buttons, and the publisher's accounts as a row of round icons.
/// It draws on a canvas of its own above the main screens, so it can sit under any parent.
/// </summary>
internal static class SettingDialogBuilder
{
    /// <summary>
    /// Above the map at 20, below the save notice at 80 and the busy overlay at 90.
    /// </summary>
    public const int SortingOrder = 30;

    private const float WideCorner = 75f;

    private static readonly Vector2 WideButton = new(720, 150);
    private static readonly Vector2 SwitchSize = new(200, 90);

    public static SettingDialog Build(World world, Transform? parent = null)
    {
        var root = UiKit.Screen(world, "SettingDialog", SortingOrder, parent);
        var background = UiKit.Dimmer(root.Transform, "Background");

        // The panel takes presses too, so only a press beside it reaches the background.
        var panel = UiKit.Panel(UiKit.Place(root.Transform, "Panel", UiKit.Centre, new Vector2(0, -20), new Vector2(880, 1320)), Palette.Foam, 64, catchesPresses: true);
        UiKit.Panel(UiKit.Place(panel.Transform, "Header", UiKit.Centre, new Vector2(0, 560), new Vector2(880, 200)), Palette.DeepSea, 64);
        UiKit.Panel(UiKit.Place(panel.Transform, "HeaderEdge", UiKit.Centre, new Vector2(0, 490), new Vector2(880, 60)), Palette.DeepSea, 0);
        UiKit.Text(panel.Transform, "Title", "SETTINGS", 84, UiKit.Centre, new Vector2(0, 570), new Vector2(700, 120), color: Color.White, bold: true, outline: false);
        var close = UiKit.RoundIconButton(panel.Transform, "CloseButton", SideIcons.Close, UiKit.Centre, new Vector2(400, 630), 130, Palette.Coral);
        close.GameObject.AddComponent<BackKey>();

        var sound = WideRow(panel.Transform, "SoundButton", "Sound", SideIcons.Speaker, new Vector2(0, 370), Palette.Violet);
        Switch(sound.Transform, on: true);
        var soundOffIcon = OffFace(sound.Transform, "SoundOffIcon", "Sound", SideIcons.Speaker);
        // The vibration row and its shadow show only on a machine that can vibrate.
        var hapticRow = UiKit.Fill(panel.Transform, "HapticRow").GameObject;
        hapticRow.AddComponent<ActiveOnlyHapticSupported>();
        var haptic = WideRow(hapticRow.Transform, "HapticButton", "Vibration", SideIcons.Vibration, new Vector2(0, 205), Palette.Sea);
        Switch(haptic.Transform, on: true);
        var offIcon = OffFace(haptic.Transform, "HapticOffIcon", "Vibration", SideIcons.Vibration);
        var restore = WideRow(panel.Transform, "RestoreButton", "Restore Purchase", SideIcons.Restore, new Vector2(0, 40), Palette.Grass);
        var privacy = WideRow(panel.Transform, "PrivacyButton", "Privacy Policy", SideIcons.Privacy, new Vector2(0, -125), Palette.Slate);

        UiKit.Panel(UiKit.Place(panel.Transform, "Divider", UiKit.Centre, new Vector2(0, -240), new Vector2(640, 6)), Palette.Divider, 3);
        UiKit.Text(panel.Transform, "FollowUs", "Follow us", 52, UiKit.Centre, new Vector2(0, -292), new Vector2(600, 80), color: Palette.Ink, bold: true, outline: false);
        var twitter = UiKit.RoundIconButton(panel.Transform, "TwitterButton", SideIcons.Twitter, UiKit.Centre, new Vector2(-270, -420), 150, Palette.TwitterBlack);
        var instagram = UiKit.RoundIconButton(panel.Transform, "InstagramButton", SideIcons.Instagram, UiKit.Centre, new Vector2(-90, -420), 150, Palette.InstagramPink);
        var facebook = UiKit.RoundIconButton(panel.Transform, "FacebookButton", SideIcons.Facebook, UiKit.Centre, new Vector2(90, -420), 150, Palette.FacebookBlue);
        var youtube = UiKit.RoundIconButton(panel.Transform, "YoutubeButton", SideIcons.Youtube, UiKit.Centre, new Vector2(270, -420), 150, Palette.SignalRed);

        var website = UiKit.FlatButton(panel.Transform, "StelvaneWebsiteButton", UiKit.Centre, new Vector2(0, -580), new Vector2(600, 120), Palette.Sunshine, 60);
        UiKit.Icon(website.Transform, "Icon", SideIcons.Globe, UiKit.Centre, new Vector2(-220, 0), 84, Palette.Ink);
        UiKit.Text(website.Transform, "Label", "stelvane.com", 52, UiKit.Centre, new Vector2(40, 0), new Vector2(440, 100), color: Palette.Ink, bold: true, outline: false);

        return root.AddComponent(new SettingDialog
        {
            Background = background,
            CloseButton = close,
            SoundButton = sound,
            SoundOffIcon = soundOffIcon,
            HapticRow = hapticRow,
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
