using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The top screen: a full-screen play area under a big breathing "HOLD TO RUN" hint on the water ahead of the runner, the battle,
/// shop and skin buttons down the left, the map button on the right, the settings gear in the
/// top left corner and the three upgrade cards along the bottom.
/// </summary>
internal static class TopUIBuilder
{
    public const float CardSpacing = 340f;
    public const float CardsHeight = 290f;
    public const float HintHeight = 230f;

    private const float SideButtonSize = 160f;
    private const float SideButtonX = 120f;
    /// <summary>The height of the top side buttons' centres above the middle of the screen.</summary>
    private const float SideColumnTop = 470f;
    private const float SideButtonGap = 18f;

    public static TopUI Build(Transform parent)
    {
        var root = UiKit.Fill(parent, "TopScreen");
        var centre = new Vector2(0.5f, 0.5f);
        var playArea = UiKit.Panel(UiKit.Fill(root, "PlayArea"), Color.Clear, 0f, catchesPresses: true);
        // A press made while a fade still covers the screen starts the level once the fade is gone.
        PointerEvents.Of(playArea.GameObject).TakesHeldPresses = true;

        // Over the water ahead of the runner, never over the runner itself: the camera keeps the
        // waiting runner just below the middle of the screen.
        var hint = UiKit.Place(root, "Hint", centre, new Vector2(0, HintHeight), new Vector2(760, 300));
        UiKit.Text(hint, "HoldToRun", "HOLD TO RUN", 100, centre, new Vector2(0, 70), new Vector2(760, 130));
        UiKit.Icon(hint, "Hand", UiIcons.Hand, centre, new Vector2(0, -78), 150);
        hint.GameObject.AddComponent(new PulseScale());

        // Each side button's caption hangs under it, so the column steps by a button and its caption.
        var left = new Vector2(0f, 0.5f);
        var step = SideButtonSize / 2 + UiKit.CaptionReach(SideButtonSize) + SideButtonGap;
        var battle = UiKit.IconButton(root, "BattleButton", UiIcons.Swords, "BATTLE", left, new Vector2(SideButtonX, SideColumnTop), SideButtonSize, Palette.Red, Palette.RedDark);
        var shop = UiKit.IconButton(root, "ShopButton", UiIcons.Bag, "SHOP", left, new Vector2(SideButtonX, SideColumnTop - step), SideButtonSize, Palette.Purple, Palette.PurpleDark);
        var skin = UiKit.IconButton(root, "SkinButton", UiIcons.Shirt, "SKINS", left, new Vector2(SideButtonX, SideColumnTop - 2 * step), SideButtonSize, Palette.Pink, Palette.PinkDark);
        var map = UiKit.IconButton(root, "MapButton", UiIcons.MapPin, "MAP", new Vector2(1f, 0.5f), new Vector2(-SideButtonX, SideColumnTop), SideButtonSize, Palette.Teal, Palette.TealDark);
        var setting = UiKit.IconButton(root, "SettingButton", UiIcons.Gear, null, new Vector2(0f, 1f), new Vector2(96, -110), 124, Palette.NavyLight, Palette.Navy);

        var bottom = new Vector2(0.5f, 0f);
        UpgradeButton[] upgrades =
        [
            UpgradeCardBuilder.Speed(root, bottom, new Vector2(-CardSpacing, CardsHeight)),
            UpgradeCardBuilder.Stamina(root, bottom, new Vector2(0, CardsHeight)),
            UpgradeCardBuilder.Income(root, bottom, new Vector2(CardSpacing, CardsHeight)),
        ];

        return root.GameObject.AddComponent(new TopUI
        {
            PlayButton = playArea,
            BattleButton = battle,
            ShopButton = shop,
            SkinButton = skin,
            MapButton = map,
            SettingButton = setting,
            UpgradeButtons = upgrades,
        });
    }
}
