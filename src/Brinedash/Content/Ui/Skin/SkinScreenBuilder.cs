using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The skin screen's interface, inside the safe area and a phone-wide column: the back button and
/// the coin counter along the top, the stage for the model left clear above a raised card that
/// holds the paged grid of skins, the page dots between two arrows, and the unlock and get-coins
/// buttons. The card and everything on it are placed in shares of the column, so it fits any window.
/// </summary>
internal static class SkinScreenBuilder
{
    public const int CellsPerPage = SkinPageTemplate.Columns * SkinPageTemplate.Rows;

    /// <summary>The card's top, as a share of the safe area's height; the model stands above it.</summary>
    public const float CardTop = 0.56f;

    private const float ArrowSize = 120f;
    private const float ButtonCorner = 48f;

    public static Texture2D Spinner => SharedArt.Get(nameof(SkinScreenBuilder), static () => ProceduralTextures.SpinnerRing(96, 14));

    public static SkinScene Build(World world, Transform skinModelParent, IReadOnlyList<SkinType>? skins = null)
    {
        var canvas = GameObject.CreateUi("SkinCanvas", world: world);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var safeArea = UiKit.Fill(canvas.Transform, "SafeArea");
        canvas.AddComponent(new SafeAreaFitter { SafeAreaContent = safeArea });
        var column = UiKit.Fill(safeArea, "Column");
        column.GameObject.AddComponent(new WidthLimiter { MaxWidth = 1080 });

        var back = UiKit.BackButton(column, new Vector2(0, 1), new Vector2(105, -100));
        MoneyCounterBuilder.Build(column, new Vector2(1, 1), new Vector2(-36, -100));

        var card = Share(column, "Card", new Vector2(0, 0.02f), new Vector2(1, CardTop));
        card.SizeDelta = new Vector2(-60, 0);
        var cardShadow = UiKit.Fill(card, "Shadow");
        cardShadow.AnchoredPosition = new Vector2(0, -UiKit.ButtonShadowDrop);
        UiKit.Panel(cardShadow, Palette.Shadow, 60);
        UiKit.Panel(UiKit.Fill(card, "Body"), Palette.Foam, 60);
        var ribbon = UiKit.Place(card, "Ribbon", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(440, 110));
        UiKit.Panel(ribbon, Palette.Pink, 55);
        UiKit.Text(ribbon, "Title", "SKINS", 76, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(420, 100));

        var list = BuildList(card, skins);
        var (unlock, price) = BuildUnlockButton(card);
        var getCoin = BuildGetCoinButton(card);

        return new GameObject("SkinScene", world).AddComponent(new SkinScene
        {
            BackButton = back,
            UnlockButton = unlock,
            UnlockPriceLabel = price,
            GetCoinButton = getCoin,
            SkinModelParent = skinModelParent,
            SkinListView = list,
        });
    }

    private static SkinListView BuildList(RectTransform card, IReadOnlyList<SkinType>? skins)
    {
        var view = Share(card, "ListView", new Vector2(0.03f, 0.355f), new Vector2(0.97f, 0.915f));
        // Clear but catching presses, so a drag that starts between cells still turns the page.
        UiKit.Panel(view, Color.Clear, 0, catchesPresses: true);
        var content = UiKit.Fill(view, "Content");
        var scroll = view.GameObject.AddComponent(new PageScrollRect { Content = content });
        var pageTemplate = SkinPageTemplate.Instance.Build(view.GameObject.World, content);
        pageTemplate.SetActive(false);

        var row = Share(card, "Indicator", new Vector2(0.03f, 0.215f), new Vector2(0.97f, 0.345f));
        var dot = PageDotTemplate.Instance.Build(view.GameObject.World, row).GetComponent<Image>()!;
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        dot.GameObject.SetActive(false);
        var indicator = row.GameObject.AddComponent(new SkinListIndicator
        {
            LeftArrow = Arrow(row, "LeftArrow", 0.08f, pointsLeft: true),
            RightArrow = Arrow(row, "RightArrow", 0.92f, pointsLeft: false),
            DotTemplate = dot,
            DotOnColor = Palette.Pink,
            DotOffColor = Palette.SilverDark.WithAlpha(0.6f),
            DotSpacing = PageDotTemplate.Diameter * 1.9f,
        });

        return card.GameObject.AddComponent(new SkinListView
        {
            ScrollRect = scroll,
            Indicator = indicator,
            PageTemplate = pageTemplate.GetComponent<SkinListPage>()!,
            CellsPerPage = CellsPerPage,
            Skins = skins,
        });
    }

    /// <summary>
    /// A round pink arrow on its shadow, as big as the row allows up to <see cref="ArrowSize"/>. The
    /// clear square over both is the graphic the indicator shows, hides and hears clicks on; the
    /// disc shrinks and darkens with a press like every button.
    /// </summary>
    private static Image Arrow(Transform row, string name, float centreX, bool pointsLeft)
    {
        var slot = Share(row, name + "Slot", new Vector2(centreX - 0.08f, 0), new Vector2(centreX + 0.08f, 1));
        slot.GameObject.AddComponent(new CellGrid { MaxSide = ArrowSize });
        var root = UiKit.Fill(slot, name);
        var target = UiKit.Panel(root, Color.Clear, 0, catchesPresses: true);
        var shadow = UiKit.Fill(root, "Shadow");
        shadow.AnchoredPosition = new Vector2(0, -8);
        UiKit.Panel(shadow, Palette.PinkDark, ArrowSize / 2);
        var disc = UiKit.Panel(UiKit.Fill(root, "Disc"), Palette.Pink, ArrowSize / 2);
        var icon = Share(disc.Transform, "Icon", new Vector2(0.19f, 0.19f), new Vector2(0.81f, 0.81f))
            .GameObject.AddComponent(new RawImage { Texture = SkinScreenIcons.Arrow, RaycastTarget = false });
        if (pointsLeft)
            icon.Transform.LocalScale = new Vector3(-1, 1, 1);
        root.GameObject.AddComponent(new Button { TargetGraphic = disc });
        return target;
    }

    private static (Button Button, Label Price) BuildUnlockButton(RectTransform card)
    {
        var button = StretchedButton(card, "UnlockButton", new Vector2(0.04f, 0.04f), new Vector2(0.49f, 0.2f), Palette.Gold, Palette.GoldDark);
        var t = button.Transform;
        UiKit.Text(t, "Caption", "UNLOCK", 56, new Vector2(0.3f, 0.5f), new Vector2(0, 2), new Vector2(240, 80));
        UiKit.Icon(t, "Coin", UiIcons.Coin, new Vector2(0.64f, 0.5f), Vector2.Zero, 64);
        var price = UiKit.Text(t, "Price", "0", 56, new Vector2(0.71f, 0.5f), new Vector2(0, 2), new Vector2(170, 80),
            TextAlignment.Left, pivot: new Vector2(0, 0.5f));
        price.ShrinkToFit = true;

        // Where the button stood, once there is nothing left to unlock.
        var done = Share(card, "AllUnlocked", new Vector2(0.04f, 0.04f), new Vector2(0.49f, 0.2f));
        UiKit.Panel(done, Palette.Green.WithAlpha(0.16f), ButtonCorner);
        var tick = UiKit.Place(done, "Tick", new Vector2(0.14f, 0.5f), Vector2.Zero, new Vector2(70));
        tick.GameObject.AddComponent(new Image { Texture = SideIcons.Check, Color = Palette.GreenDark, RaycastTarget = false });
        var label = UiKit.Text(done, "Label", "ALL UNLOCKED", 50, new Vector2(0.57f, 0.5f), Vector2.Zero, new Vector2(340, 80));
        label.Outline = false;
        label.Color = Palette.GreenDark;
        done.GameObject.AddComponent(new ActiveObserver { Target = button.GameObject, Reverse = true });
        return (button, price);
    }

    /// <summary>
    /// The advert button: pressable only while an advert can be shown. Meanwhile it spins a loading
    /// mark, or, with no advert provider at all, greys over with its film crossed out, as the
    /// result screen's advert button does, so it reads as unavailable rather than broken.
    /// </summary>
    private static Button BuildGetCoinButton(RectTransform card)
    {
        var button = StretchedButton(card, "GetCoinButton", new Vector2(0.51f, 0.04f), new Vector2(0.96f, 0.2f), Palette.Green, Palette.GreenDark);
        var t = button.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Icon(t, "Film", UiIcons.Film, new Vector2(0.2f, 0.5f), Vector2.Zero, 80);
        UiKit.Text(t, "Amount", "+" + SkinScene.AmountOfCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), 56,
            new Vector2(0.38f, 0.5f), new Vector2(0, 2), new Vector2(200, 80), TextAlignment.Left, pivot: new Vector2(0, 0.5f));
        UiKit.Icon(t, "Coin", UiIcons.Coin, new Vector2(0.82f, 0.5f), Vector2.Zero, 64);

        var spinner = UiKit.Place(t, "Loading", new Vector2(0.82f, 0.5f), Vector2.Zero, new Vector2(72));
        spinner.GameObject.AddComponent(new RawImage { Texture = Spinner, RaycastTarget = false });
        spinner.GameObject.AddComponent(new LoadingUI { LoadingImage = spinner });

        var noVideo = UiKit.Fill(t, "NoVideo");
        var shadow = UiKit.Fill(noVideo, "Shadow");
        shadow.AnchoredPosition = new Vector2(0, -UiKit.ButtonShadowDrop);
        UiKit.Panel(shadow, Palette.UnavailableInk, ButtonCorner);
        UiKit.Panel(UiKit.Fill(noVideo, "Face"), Palette.Unavailable, ButtonCorner);
        var film = UiKit.Icon(noVideo, "Film", UiIcons.Film, new Vector2(0.16f, 0.5f), Vector2.Zero, 72);
        film.Color = Palette.UnavailableInk;
        UiKit.Panel(UiKit.Place(noVideo, "Cross", new Vector2(0.16f, 0.5f), Vector2.Zero, new Vector2(88, 12)), Palette.UnavailableInk, 6f)
            .Transform.LocalEulerAngles = new Vector3(0, 0, -35);
        var caption = UiKit.Text(noVideo, "Caption", "NO VIDEO RIGHT NOW", 44, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(340, 60));
        caption.Color = Color.White.WithAlpha(0.92f);
        noVideo.GameObject.SetActive(false);

        button.GameObject.AddComponent(new RewardButton { LoadingIcon = spinner.GameObject, UnavailableLook = noVideo.GameObject });
        return button;
    }

    /// <summary>A chunky button spanning shares of its parent: shadow, body and gleam all follow its size.</summary>
    private static Button StretchedButton(Transform parent, string name, Vector2 min, Vector2 max, Color color, Color shadow)
    {
        var root = Share(parent, name, min, max);
        var shadowRect = UiKit.Fill(root, "Shadow");
        shadowRect.AnchoredPosition = new Vector2(0, -UiKit.ButtonShadowDrop);
        UiKit.Panel(shadowRect, shadow, ButtonCorner);
        var body = UiKit.Panel(UiKit.Fill(root, "Body"), color, ButtonCorner, catchesPresses: true);
        UiKit.Panel(Share(root, "Gleam", new Vector2(0.05f, 0.6f), new Vector2(0.95f, 0.92f)), Palette.Highlight, ButtonCorner * 0.5f);
        return root.GameObject.AddComponent(new Button { TargetGraphic = body });
    }

    /// <summary>An element spanning the given shares of its parent.</summary>
    public static RectTransform Share(Transform parent, string name, Vector2 min, Vector2 max)
    {
        var rect = UiKit.Fill(parent, name);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        return rect;
    }
}
