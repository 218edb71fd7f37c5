/*
 * Builds the object tree of the offer in code and returns the component that runs it. Build nests
 * everything under one stretched root, keeps hold of the two amount labels and two buttons as it
 * makes them, and passes them with the root to a WelcomeBackUI added to the screen object. No
 * amounts are worked out and no click handlers are attached here.
 */
using System.Numerics;
using Engine;
using static Brinedash.SideWidgets;

namespace Brinedash;

/// <summary>
/// The welcome-back offer: a panel over a dimmed screen with the coins earned while away, a
/// green button that triples them for an advert and a plain button that takes them. Every scene
/// may place one; the first survives scene loads and later ones remove themselves.
/// </summary>
internal static class WelcomeBackLook
{
    public const int SortingOrder = 40;

    public static WelcomeBackUI Build(World world)
    {
        var screen = Screen(world, "WelcomeBackUI", SortingOrder);
        var root = Stretched(screen.Transform, "Root");
        Dimmer(root.Transform, "Background");

        // The panel catches presses itself, so a tap between its buttons lands on the panel and
        // not on the dimmer behind it.
        var panel = Box(root.Transform, "Panel", new Vector2(0, 0), new Vector2(900, 1160), Palette.Foam, 64, catchesPresses: true);
        Box(panel.Transform, "Ribbon", new Vector2(0, 560), new Vector2(980, 190), Palette.Coral, 40);
        Text(panel.Transform, "Title", "WELCOME BACK!", new Vector2(0, 565), new Vector2(940, 130), 86, Color.White, bold: true, outline: true);
        Text(panel.Transform, "Message", "While you were away", new Vector2(0, 380), new Vector2(800, 80), 54, Palette.Ink);
        Text(panel.Transform, "Message2", "your runner earned", new Vector2(0, 310), new Vector2(800, 80), 54, Palette.Ink);

        Circle(panel.Transform, "Glow", new Vector2(0, 150), 220, Palette.Gold.WithAlpha(0.3f));
        Icon(panel.Transform, "Coin", UiIcons.Coin, new Vector2(0, 150), 160);
        // The "0" only fills the label until the component that receives it as MoneyLabel writes
        // an amount.
        var money = Text(panel.Transform, "MoneyLabel", "0", new Vector2(0, -5), new Vector2(800, 140), 120, Palette.Gold, bold: true, outline: true);

        var reward = Button(panel.Transform, "RewardButton", new Vector2(0, -200), new Vector2(740, 210), Color.FromHex("#43a047"), 80);
        Icon(reward.Transform, "Advert", UiIcons.Film, new Vector2(-220, 0), 120);
        // Fixed text: a change of multiplier elsewhere does not reach it, so the two must be kept
        // in step by hand.
        Text(reward.Transform, "Times", "x3", new Vector2(-100, 0), new Vector2(120, 110), 68, Palette.Gold, bold: true, outline: true);
        Icon(reward.Transform, "Coin", UiIcons.Coin, new Vector2(10, 0), 86);
        var rewardAmount = Text(reward.Transform, "RewardLabel", "0", new Vector2(210, 0), new Vector2(300, 130), 84, Color.White, bold: true, outline: true, alignment: TextAlignment.Left);

        var next = Button(panel.Transform, "NextButton", new Vector2(0, -430), new Vector2(520, 140), Palette.Sea, 70);
        Text(next.Transform, "Label", "COLLECT", new Vector2(0, 0), new Vector2(480, 110), 62, Color.White, bold: true);

        // Root is the stretched child, not the screen object that carries the component, so hiding
        // or animating it leaves the component's own object alone.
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
