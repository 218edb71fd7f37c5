using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The welcome-back offer: a panel over a dimmed screen with the coins earned while away, a
/// green button that triples them for an advert and a plain button that takes them. Every scene
/// may place one; the first survives scene loads and later ones remove themselves.
/// </summary>
internal static class WelcomeBackBuilder
{
    public const int SortingOrder = 40;

    public static WelcomeBackUI Build(World world)
    {
        var screen = UiKit.Screen(world, "WelcomeBackUI", SortingOrder);
        var root = UiKit.Fill(screen.Transform, "Root").GameObject;
        UiKit.Dimmer(root.Transform, "Background");

        var panel = UiKit.Panel(UiKit.Place(root.Transform, "Panel", UiKit.Centre, new Vector2(0, 0), new Vector2(900, 1160)), Palette.Foam, 64, catchesPresses: true);
        UiKit.Panel(UiKit.Place(panel.Transform, "Ribbon", UiKit.Centre, new Vector2(0, 560), new Vector2(980, 190)), Palette.Coral, 40);
        UiKit.Text(panel.Transform, "Title", "WELCOME BACK!", 86, UiKit.Centre, new Vector2(0, 565), new Vector2(940, 130), color: Color.White, bold: true, outline: true);
        UiKit.Text(panel.Transform, "Message", "While you were away", 54, UiKit.Centre, new Vector2(0, 380), new Vector2(800, 80), color: Palette.Ink, bold: false, outline: false);
        UiKit.Text(panel.Transform, "Message2", "your runner earned", 54, UiKit.Centre, new Vector2(0, 310), new Vector2(800, 80), color: Palette.Ink, bold: false, outline: false);

        UiKit.Circle(panel.Transform, "Glow", UiKit.Centre, new Vector2(0, 150), 220, Palette.Sunshine.WithAlpha(0.3f));
        UiKit.Icon(panel.Transform, "Coin", UiIcons.Coin, UiKit.Centre, new Vector2(0, 150), 160);
        var money = UiKit.Text(panel.Transform, "MoneyLabel", "0", 120, UiKit.Centre, new Vector2(0, -5), new Vector2(800, 140), color: Palette.Sunshine, bold: true, outline: true);
        money.ShrinkToFit = true;

        var reward = UiKit.FlatButton(panel.Transform, "RewardButton", UiKit.Centre, new Vector2(0, -200), new Vector2(740, 210), Palette.RewardGreen, 80);
        UiKit.Icon(reward.Transform, "Advert", UiIcons.Film, UiKit.Centre, new Vector2(-220, 0), 120);
        UiKit.Text(reward.Transform, "Times", "x3", 68, UiKit.Centre, new Vector2(-100, 0), new Vector2(120, 110), color: Palette.Sunshine, bold: true, outline: true);
        UiKit.Icon(reward.Transform, "Coin", UiIcons.Coin, UiKit.Centre, new Vector2(10, 0), 86);
        var rewardAmount = UiKit.Text(reward.Transform, "RewardLabel", "0", 84, UiKit.Centre, new Vector2(210, 0), new Vector2(300, 130), alignment: TextAlignment.Left, color: Color.White, bold: true, outline: true);
        rewardAmount.ShrinkToFit = true;

        // The offer keeps its rule (a press asks for an advert, which never pays here) but says plainly that none will come.
        NoVideoLook.Build(reward.Transform, new Vector2(740, 210), 80f, withShadow: false).AddComponent<ActiveOnlyNoAdvertProvider>();

        var next = UiKit.FlatButton(panel.Transform, "NextButton", UiKit.Centre, new Vector2(0, -430), new Vector2(520, 140), Palette.Sea, 70);
        // Escape takes the base amount, as the button says: closing the offer must not lose its coins.
        next.GameObject.AddComponent<BackKey>();
        UiKit.Text(next.Transform, "Label", "COLLECT", 62, UiKit.Centre, new Vector2(0, 0), new Vector2(480, 110), color: Color.White, bold: true, outline: false);

        return screen.AddComponent(new WelcomeBackUI
        {
            Root = root.RectTransform,
            MoneyLabel = money,
            RewardLabel = rewardAmount,
            NextButton = next,
            RewardButton = reward,
        });
    }
}
