/*
 * Builds the settings dialog and returns its SettingDialog component, which receives every control
 * that can be pressed and the two "off" icons. Build lays the panel over a dimmed background, then
 * fills it from top to bottom with header, switches, account icons and website button. WideRow
 * makes the four wide buttons in a shared shape. Positions inside the panel are offsets from its
 * centre, so its 1320-unit height leaves 660 units either way. No press handlers are attached
 * here.
 */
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

    /// <summary>
    /// Rows are placed 165 apart, so a height of 150 leaves gaps of 15; change the row positions
    /// along with it.
    /// </summary>
    private static readonly Vector2 WideButton = new(720, 150);

    public static SettingDialog Build(World world, Transform? parent = null)
    {
        var root = UiKit.Screen(world, "SettingDialog", SortingOrder, parent);
        var background = UiKit.Dimmer(root.Transform, "Background");

        // The panel takes presses too, so only a press beside it reaches the background.
        var panel = UiKit.Panel(UiKit.Place(root.Transform, "Panel", UiKit.Centre, new Vector2(0, -20), new Vector2(880, 1320)), Palette.Foam, 64, catchesPresses: true);
        // Reaches from 460 to 660, flush with the panel's top edge, and repeats its corner radius
        // of 64 so that the upper corners match.
        UiKit.Panel(UiKit.Place(panel.Transform, "Header", UiKit.Centre, new Vector2(0, 560), new Vector2(880, 200)), Palette.DeepSea, 64);
        // A square-cornered strip from 460 to 520 in the header's colour fills in its rounded
        // lower corners, giving the header a straight bottom edge.
        UiKit.Panel(UiKit.Place(panel.Transform, "HeaderEdge", UiKit.Centre, new Vector2(0, 490), new Vector2(880, 60)), Palette.DeepSea, 0);
        UiKit.Text(panel.Transform, "Title", "SETTINGS", 84, UiKit.Centre, new Vector2(0, 570), new Vector2(700, 120), color: Color.White, bold: true, outline: false);
        // Centred near the panel's corner, so it hangs 25 units past the right edge and 35 above
        // the top.
        var close = UiKit.RoundIconButton(panel.Transform, "CloseButton", SideIcons.Close, UiKit.Centre, new Vector2(400, 630), 130, Palette.Coral);
        close.GameObject.AddComponent<BackKey>();

        var sound = WideRow(panel.Transform, "SoundButton", "Sound", SideIcons.Speaker, new Vector2(0, 370), Palette.Violet);
        // Lies at the same spot as the row's own icon and is slightly larger, 110 against 96, so
        // the slash crosses it. It must be added after WideRow has made that icon. SettingDialog
        // gets the object itself, separate from the button.
        var soundOffIcon = UiKit.Icon(sound.Transform, "SoundOffIcon", SideIcons.OffSlash, UiKit.Centre, new Vector2(-260, 0), 110).GameObject;
        var haptic = WideRow(panel.Transform, "HapticButton", "Vibration", SideIcons.Vibration, new Vector2(0, 205), Palette.Sea);
        var offIcon = UiKit.Icon(haptic.Transform, "HapticOffIcon", SideIcons.OffSlash, UiKit.Centre, new Vector2(-260, 0), 110).GameObject;
        var restore = WideRow(panel.Transform, "RestoreButton", "Restore Purchase", SideIcons.Restore, new Vector2(0, 40), Palette.Grass);
        var privacy = WideRow(panel.Transform, "PrivacyButton", "Privacy Policy", SideIcons.Privacy, new Vector2(0, -125), Palette.Slate);

        UiKit.Panel(UiKit.Place(panel.Transform, "Divider", UiKit.Centre, new Vector2(0, -240), new Vector2(640, 6)), Palette.Divider, 3);
        UiKit.Text(panel.Transform, "FollowUs", "Follow us", 52, UiKit.Centre, new Vector2(0, -292), new Vector2(600, 80), color: Palette.Ink, bold: true, outline: false);
        // Four icons of 150 stand 180 apart and symmetrical about the centre, leaving gaps of 30.
        var twitter = UiKit.RoundIconButton(panel.Transform, "TwitterButton", SideIcons.Twitter, UiKit.Centre, new Vector2(-270, -420), 150, Palette.TwitterBlack);
        var instagram = UiKit.RoundIconButton(panel.Transform, "InstagramButton", SideIcons.Instagram, UiKit.Centre, new Vector2(-90, -420), 150, Palette.InstagramPink);
        var facebook = UiKit.RoundIconButton(panel.Transform, "FacebookButton", SideIcons.Facebook, UiKit.Centre, new Vector2(90, -420), 150, Palette.FacebookBlue);
        var youtube = UiKit.RoundIconButton(panel.Transform, "YoutubeButton", SideIcons.Youtube, UiKit.Centre, new Vector2(270, -420), 150, Palette.SignalRed);

        // The radius of 60 is half the height, which rounds the ends fully. The button's lower
        // edge is at -640, 20 units above the panel's bottom.
        var website = UiKit.FlatButton(panel.Transform, "StelvaneWebsiteButton", UiKit.Centre, new Vector2(0, -580), new Vector2(600, 120), Palette.Sunshine, 60);
        UiKit.Icon(website.Transform, "Icon", SideIcons.Globe, UiKit.Centre, new Vector2(-220, 0), 84, Palette.Ink);
        UiKit.Text(website.Transform, "Label", "stelvane.com", 52, UiKit.Centre, new Vector2(40, 0), new Vector2(440, 100), color: Palette.Ink, bold: true, outline: false);

        return root.AddComponent(new SettingDialog
        {
            Background = background,
            CloseButton = close,
            SoundButton = sound,
            SoundOffIcon = soundOffIcon,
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
        // A radius of 75 is half of WideButton's height and gives the row round ends; it has to
        // follow if that height changes.
        var button = UiKit.FlatButton(parent, name, UiKit.Centre, position, WideButton, color, 75);
        UiKit.Icon(button.Transform, "Icon", icon, UiKit.Centre, new Vector2(-260, 0), 96);
        // The text box runs from -170 to 350 and is left-aligned, so labels of different lengths
        // start at the same x, 42 units after the icon.
        UiKit.Text(button.Transform, "Label", text, 56, UiKit.Centre, new Vector2(90, 0), new Vector2(520, 110), alignment: TextAlignment.Left, color: Color.White, bold: true, outline: false);
        return button;
    }
}
