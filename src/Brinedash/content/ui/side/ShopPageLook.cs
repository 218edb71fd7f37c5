/*
 * Assembles the shop screen from the SideWidgets helpers and returns a ShopScene wired to its four
 * buttons. Build works from back to front: backdrop, safe area, header, cards, note. Card is
 * called once per product and does the same on a smaller scale, ending with the purchased cover.
 * That order matters, because siblings overlap: a pill has to come before its text, and the cover
 * after what it hides.
 */
using System.Numerics;
using Engine;
using static Brinedash.SideWidgets;

namespace Brinedash;

/// <summary>
/// The shop page: a header with the back button and three product cards (a best-value bundle,
/// a special bundle and the no-ads pass), each with its icon, name, line of text and price.
/// </summary>
internal static class ShopPageLook
{
    /// <summary>
    /// Offsets inside a card count from its centre, so its edges lie at x ±460 and y ±190. Changing
    /// the size means checking the offsets in Card and the badge in Build as well.
    /// </summary>
    private static readonly Vector2 CardSize = new(920, 380);

    public static ShopScene Build(World world)
    {
        var canvas = Screen(world, "ShopCanvas", 0);
        var backdrop = Stretched(canvas.Transform, "Background");
        backdrop.AddComponent(new RawImage { Texture = SideIcons.VerticalGradient(Palette.Sea, Palette.DeepSea), RaycastTarget = false });
        Circle(backdrop.Transform, "Light", new Vector2(-380, 700), 520, Color.White.WithAlpha(0.07f));
        Circle(backdrop.Transform, "Light2", new Vector2(420, -640), 640, Color.White.WithAlpha(0.05f));

        var safeArea = Stretched(canvas.Transform, "SafeArea");
        canvas.AddComponent(new SafeAreaFitter { SafeAreaContent = safeArea.RectTransform });
        var top = new Vector2(0.5f, 1);
        // The header hangs from the top edge while the cards are placed from the centre, so the
        // gap between them depends on the height of the safe area. The bar ends 110 + 85 = 195
        // below the top and the badge reaches 410 + 175 + 35 = 620 above the centre, so they meet
        // when the height falls to 2 × 815 = 1630 units.
        Box(safeArea.Transform, "HeaderBar", new Vector2(0, -110), new Vector2(1080, 170), new Color(0, 0, 0, 0.18f), anchor: top);
        Text(safeArea.Transform, "Title", "SHOP", new Vector2(0, -110), new Vector2(600, 130), 96, Color.White, bold: true, outline: true, anchor: top);
        var back = IconButton(safeArea.Transform, "BackButton", SideIcons.Back, new Vector2(-430, -110), 130, Palette.Coral, top);
        // Ties the Escape key to this button, so it has to sit on the button's own object.
        back.GameObject.AddComponent<BackKey>();

        var sss = Card(safeArea.Transform, "SssBundleButton", "SSS BUNDLE", "Coins, skins and no adverts", "$9.99", SideIcons.Stars, new Vector2(0, 410), Color.FromHex("#ff8f00"));
        Box(sss.Transform, "BestValue", new Vector2(330, 175), new Vector2(260, 70), Palette.Coral, 35);
        Text(sss.Transform, "BestValueLabel", "BEST VALUE", new Vector2(330, 175), new Vector2(250, 60), 36, Color.White, bold: true);
        var special = Card(safeArea.Transform, "SpecialBundleButton", "SPECIAL BUNDLE", "A chest of coins and a skin", "$4.99", SideIcons.Gift, new Vector2(0, -10), Color.FromHex("#ec407a"));
        var noAds = Card(safeArea.Transform, "NoAdsButton", "NO ADS", "Play without adverts", "$2.99", SideIcons.NoAds, new Vector2(0, -430), Color.FromHex("#5c6bc0"));
        // Small print on a dark pill, so it stays readable over the bright end of the gradient.
        var bottom = new Vector2(0.5f, 0);
        Box(safeArea.Transform, "NotePill", new Vector2(0, 110), new Vector2(960, 96), new Color(0, 0, 0, 0.32f), 48, anchor: bottom);
        Text(safeArea.Transform, "Note", "Purchases are not available in this version", new Vector2(0, 110), new Vector2(920, 80), 46, Color.White, anchor: bottom);

        // The scene component gets an object of its own, with no parent given, so it is not part
        // of the canvas's tree.
        return new GameObject("ShopScene", world).AddComponent(new ShopScene
        {
            BackButton = back,
            SssBundleButton = sss,
            SpecialBundleButton = special,
            NoAdsButton = noAds,
        });
    }

    private static ShopProductButton Card(Transform parent, string name, string title, string line, string price, Texture2D icon, Vector2 position, Color color)
    {
        // Button also creates a sibling under the same parent, such as NoAdsButtonShadow, 10 units
        // lower. Moving or hiding the returned button alone leaves that shadow where it was.
        var button = Button(parent, name, position, CardSize, color, 48);
        var card = button.Transform;
        Circle(card, "IconDisc", new Vector2(-300, 0), 250, Color.White.WithAlpha(0.22f));
        Icon(card, "Icon", icon, new Vector2(-300, 0), 180);
        Text(card, "Name", title, new Vector2(130, 70), new Vector2(560, 90), 62, Color.White, bold: true, outline: true, alignment: TextAlignment.Left);
        // Shares its centre x and width with the name, so both left-aligned texts start at 130 -
        // 280 = -150, 25 units right of the disc's edge at -175.
        Text(card, "Line", line, new Vector2(130, -5), new Vector2(560, 60), 38, Color.White.WithAlpha(0.92f), alignment: TextAlignment.Left);
        Box(card, "PricePill", new Vector2(240, -105), new Vector2(280, 100), Color.White, 50);
        var priceLabel = Text(card, "PriceLabel", price, new Vector2(240, -105), new Vector2(260, 90), 54, Palette.Ink, bold: true);

        // Box leaves RaycastTarget false unless told otherwise, so the cover's image takes no
        // presses, and showing it does not by itself disable the button beneath.
        var cover = Box(card, "PurchasedCover", Vector2.Zero, CardSize, new Color(0, 0, 0, 0.55f), 48).GameObject;
        Text(cover.Transform, "PurchasedLabel", "PURCHASED", new Vector2(40, 0), new Vector2(500, 100), 64, Color.White, bold: true);
        Icon(cover.Transform, "Check", SideIcons.Check, new Vector2(-250, 0), 100, Palette.Grass);
        cover.SetActive(false);

        return button.GameObject.AddComponent(new ShopProductButton { Button = button, PriceLabel = priceLabel, PurchasedCover = cover });
    }
}
