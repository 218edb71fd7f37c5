using System.Numerics;
using Engine;
using Pelbrook.UI;
using static Brinedash.SideWidgets;

namespace Brinedash;

/// <summary>
/// The settings dialog: a rounded panel over a dimmed screen with the vibration switch, restore
/// purchases and privacy as wide buttons, and the publisher's accounts as a row of round icons.
/// It draws on a canvas of its own above the main screens, so it can sit under any parent.
/// </summary>
internal static class SettingDialogLook
{
    public const int SortingOrder = 30;

    private static readonly Vector2 WideButton = new(720, 150);

    public static SettingDialog Build(World world, Transform? parent = null)
    {
        var root = Screen(world, "SettingDialog", SortingOrder, parent);
        var background = Dimmer(root.Transform, "Background");

        // The panel takes presses too, so only a press beside it reaches the background.
        var panel = Box(root.Transform, "Panel", new Vector2(0, -20), new Vector2(880, 1320), Palette.Foam, 64, catchesPresses: true);
        Box(panel.Transform, "Header", new Vector2(0, 560), new Vector2(880, 200), Palette.DeepSea, 64);
        Box(panel.Transform, "HeaderEdge", new Vector2(0, 490), new Vector2(880, 60), Palette.DeepSea);
        Text(panel.Transform, "Title", "SETTINGS", new Vector2(0, 570), new Vector2(700, 120), 84, Color.White, bold: true);
        var close = IconButton(panel.Transform, "CloseButton", SideIcons.Close, new Vector2(400, 630), 130, Palette.Coral);
        close.GameObject.AddComponent<BackKey>();

        var haptic = WideRow(panel.Transform, "HapticButton", "Vibration", SideIcons.Vibration, new Vector2(0, 330), Palette.Sea);
        var offIcon = Icon(haptic.Transform, "HapticOffIcon", SideIcons.OffSlash, new Vector2(-260, 0), 110).GameObject;
        var restore = WideRow(panel.Transform, "RestoreButton", "Restore Purchase", SideIcons.Restore, new Vector2(0, 150), Palette.Grass);
        var privacy = WideRow(panel.Transform, "PrivacyButton", "Privacy Policy", SideIcons.Privacy, new Vector2(0, -30), Color.FromHex("#546e7a"));

        Box(panel.Transform, "Divider", new Vector2(0, -160), new Vector2(640, 6), new Color(0.15f, 0.2f, 0.22f, 0.15f), 3);
        Text(panel.Transform, "FollowUs", "Follow us", new Vector2(0, -225), new Vector2(600, 80), 52, Palette.Ink, bold: true);
        var twitter = IconButton(panel.Transform, "TwitterButton", SideIcons.Twitter, new Vector2(-270, -370), 150, Color.FromHex("#14171a"));
        var instagram = IconButton(panel.Transform, "InstagramButton", SideIcons.Instagram, new Vector2(-90, -370), 150, Color.FromHex("#d62976"));
        var facebook = IconButton(panel.Transform, "FacebookButton", SideIcons.Facebook, new Vector2(90, -370), 150, Color.FromHex("#1877f2"));
        var youtube = IconButton(panel.Transform, "YoutubeButton", SideIcons.Youtube, new Vector2(270, -370), 150, Color.FromHex("#e53935"));

        var website = Button(panel.Transform, "StelvaneWebsiteButton", new Vector2(0, -545), new Vector2(600, 120), Palette.Gold, 60);
        Icon(website.Transform, "Icon", SideIcons.Globe, new Vector2(-220, 0), 84, Palette.Ink);
        Text(website.Transform, "Label", "stelvane.com", new Vector2(40, 0), new Vector2(440, 100), 52, Palette.Ink, bold: true);

        return root.AddComponent(new SettingDialog
        {
            Background = background,
            CloseButton = close,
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
        var button = Button(parent, name, position, WideButton, color, 75);
        Icon(button.Transform, "Icon", icon, new Vector2(-260, 0), 96);
        Text(button.Transform, "Label", text, new Vector2(90, 0), new Vector2(520, 110), 56, Color.White, bold: true, alignment: TextAlignment.Left);
        return button;
    }
}
