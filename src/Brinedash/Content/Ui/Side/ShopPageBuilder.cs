/*
 * Builds the shop's whole object tree in code and hands back the scene component wired to it.
 * Build lays down the canvas, a full-screen backdrop and a safe area, then calls Card once per
 * product, passing its texts, literal price, icon, position and colour. Card returns a component
 * holding the parts that may change later: the button, the price label and the purchased cover.
 * Order of creation matters throughout, since later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The shop page: a header with the back button and three product cards (a best-value bundle,
/// a special bundle and the no-ads pass), each with its icon, name, line of text and its price on
/// a button that cannot be pressed.
/// </summary>
internal static class ShopPageBuilder
{
    /// <summary>
    /// Shared by a card's shadow, face and purchased cover, so that their rounded outlines
    /// coincide.
    /// </summary>
    private const float CardCorner = 48f;

    private static readonly Vector2 CardSize = new(920, 380);
    private static readonly Vector2 PriceSize = new(300, 100);
    /// <summary>
    /// Measured from the card's centre: the button spans 120 to 420 across and -155 to -55 up,
    /// inside the card's half extents of 460 and 190.
    /// </summary>
    private static readonly Vector2 PricePosition = new(270, -105);

    public static ShopScene Build(World world)
    {
        // Order 0 keeps the page under the settings dialog at 30 and the welcome-back offer at 40.
        var canvas = UiKit.Screen(world, "ShopCanvas", 0);
        var backdrop = UiKit.Fill(canvas.Transform, "Background").GameObject;
        backdrop.AddComponent(new RawImage { Texture = SideIcons.VerticalGradient(Palette.Sea, Palette.DeepSea), RaycastTarget = false });
        UiKit.Circle(backdrop.Transform, "Light", UiKit.Centre, new Vector2(-380, 700), 520, Color.White.WithAlpha(0.07f));
        UiKit.Circle(backdrop.Transform, "Light2", UiKit.Centre, new Vector2(420, -640), 640, Color.White.WithAlpha(0.05f));

        // The backdrop hangs from the canvas itself and so fills the screen, while everything
        // below goes under this object, which the fitter adjusts.
        var safeArea = UiKit.Fill(canvas.Transform, "SafeArea").GameObject;
        canvas.AddComponent(new SafeAreaFitter { SafeAreaContent = safeArea.RectTransform });
        var top = new Vector2(0.5f, 1);
        UiKit.Panel(UiKit.Place(safeArea.Transform, "HeaderBar", top, new Vector2(0, -110), new Vector2(1080, 170)), Palette.HeaderVeil, 0);
        UiKit.Text(safeArea.Transform, "Title", "SHOP", 96, top, new Vector2(0, -110), new Vector2(600, 130), color: Color.White, bold: true, outline: true);
        var back = UiKit.BackButton(safeArea.Transform, top, new Vector2(-430, -110));

        // Cards stand 420 apart (410, -10, -430) and are 380 tall, which leaves 40 between them,
        // 10 of it taken by the shadow.
        var sss = Card(safeArea.Transform, "SssBundleButton", "SSS BUNDLE", "Coins, skins and no adverts", "$9.99", SideIcons.Stars, new Vector2(0, 410), Palette.BundleOrange);
        // The badge's top is at 175 + 35 = 210, so it sticks out 20 above the card's edge at 190.
        // It is added after Card has returned, so it also lies over the purchased cover.
        UiKit.Panel(UiKit.Place(sss.Transform, "BestValue", UiKit.Centre, new Vector2(330, 175), new Vector2(260, 70)), Palette.Coral, 35);
        UiKit.Text(sss.Transform, "BestValueLabel", "BEST VALUE", 36, UiKit.Centre, new Vector2(330, 175), new Vector2(250, 60), color: Color.White, bold: true, outline: false);
        var special = Card(safeArea.Transform, "SpecialBundleButton", "SPECIAL BUNDLE", "A chest of coins and a skin", "$4.99", SideIcons.Gift, new Vector2(0, -10), Palette.BundlePink);
        var noAds = Card(safeArea.Transform, "NoAdsButton", "NO ADS", "Play without adverts", "$2.99", SideIcons.NoAds, new Vector2(0, -430), Palette.BundleIndigo);
        // Small print on a dark pill, so it stays readable over the bright end of the gradient.
        var bottom = new Vector2(0.5f, 0);
        UiKit.Panel(UiKit.Place(safeArea.Transform, "NotePill", bottom, new Vector2(0, 110), new Vector2(960, 96)), Palette.NoteVeil, 48);
        UiKit.Text(safeArea.Transform, "Note", "Purchases are not available in this version", 46, bottom, new Vector2(0, 110), new Vector2(920, 80), color: Color.White, bold: false, outline: false);

        // The scene component sits on an object of its own, outside the canvas, and reaches the
        // page only through these references.
        return new GameObject("ShopScene", world).AddComponent(new ShopScene
        {
            BackButton = back,
            SssBundleButton = sss,
            SpecialBundleButton = special,
            NoAdsButton = noAds,
        });
    }

    /// <summary>
    /// Builds one card from back to front and returns the component placed on the card's own
    /// object; the Button it refers to sits on the price button inside.
    /// </summary>
    private static ShopProductButton Card(Transform parent, string name, string title, string line, string price, Texture2D icon, Vector2 position, Color color)
    {
        // The shadow is a sibling made before the card, because a child would be drawn over the
        // card's face. Moving or hiding the card therefore leaves its shadow behind.
        UiKit.Panel(UiKit.Place(parent, name + "Shadow", UiKit.Centre, position + new Vector2(0, -10), CardSize), Palette.SoftShadow, CardCorner);
        var card = UiKit.Panel(UiKit.Place(parent, name, UiKit.Centre, position, CardSize), color, CardCorner).Transform;
        UiKit.Circle(card, "IconDisc", UiKit.Centre, new Vector2(-300, 0), 250, Color.White.WithAlpha(0.22f));
        UiKit.Icon(card, "Icon", icon, UiKit.Centre, new Vector2(-300, 0), 180);
        // The name and the line under it have different widths and centres but share a left edge:
        // 130 - 280 and 150 - 300 both give -150.
        UiKit.Text(card, "Name", title, 62, UiKit.Centre, new Vector2(130, 70), new Vector2(560, 90), alignment: TextAlignment.Left, color: Color.White, bold: true, outline: true);
        // Bold and outlined like the name above it: thin light text is lost on the bright cards.
        var lineLabel = UiKit.Text(card, "Line", line, 46, UiKit.Centre, new Vector2(150, -2), new Vector2(600, 64), alignment: TextAlignment.Left, color: Color.White, bold: true, outline: true);
        lineLabel.ShrinkToFit = true;

        // Nothing can be bought in this game, so the price is a button that cannot be pressed: grey,
        // padlocked, and saying so beside it, rather than a white pill that looks ready and does nothing.
        var priceButton = UiKit.Place(card, "PriceButton", UiKit.Centre, PricePosition, PriceSize);
        UiKit.Panel(UiKit.Fill(priceButton, "PricePill"), Palette.Unavailable, PriceSize.Y / 2, catchesPresses: true);
        UiKit.Icon(priceButton, "Lock", SkinScreenIcons.Lock, UiKit.Centre, new Vector2(-PriceSize.X / 2 + 50, 2), 76);
        var priceLabel = UiKit.Text(priceButton, "PriceLabel", price, 54, UiKit.Centre, new Vector2(30, 0), new Vector2(200, 90), color: Palette.UnavailableInk, bold: true, outline: false);
        priceLabel.ShrinkToFit = true;
        // The offset puts the centre at 270 - 295 = -25, so the 270 wide text ends at 110, 10
        // short of the price button.
        var reason = UiKit.Text(card, "Unavailable", "NOT AVAILABLE", 48, UiKit.Centre, PricePosition - new Vector2(PriceSize.X / 2 + 145, 0), new Vector2(270, 70),
            alignment: TextAlignment.Right, color: Color.White, bold: true, outline: true);
        reason.ShrinkToFit = true;
        var button = priceButton.GameObject.AddComponent(new Button { Interactable = false });

        // Made last so that it covers the icon, texts and price once active; it starts hidden.
        var cover = UiKit.Panel(UiKit.Place(card, "PurchasedCover", UiKit.Centre, Vector2.Zero, CardSize), Palette.PurchasedVeil, CardCorner).GameObject;
        UiKit.Text(cover.Transform, "PurchasedLabel", "PURCHASED", 64, UiKit.Centre, new Vector2(40, 0), new Vector2(500, 100), color: Color.White, bold: true, outline: false);
        UiKit.Icon(cover.Transform, "Check", SideIcons.Check, UiKit.Centre, new Vector2(-250, 0), 100, Palette.Grass);
        cover.SetActive(false);

        return card.GameObject.AddComponent(new ShopProductButton { Button = button, PriceLabel = priceLabel, PurchasedCover = cover });
    }
}
