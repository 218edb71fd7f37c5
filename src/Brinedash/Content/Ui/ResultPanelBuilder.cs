using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The result screen. The dancing winner is the picture: "LEVEL CLEAR!" over him and, below his
/// feet, one compact card. The card's bottom is the big green button that takes the "+" base
/// payout; above it a band holds the advert offer: a small dial of five coloured bands
/// (×2, ×4, ×8, ×4, ×2) under a swinging needle, beside an orange button with the multiplied
/// payout. When no advert can come the offer greys over, still showing what it would pay, and
/// the band reads as a bonus for when adverts are available.
/// </summary>
internal static class ResultPanelBuilder
{
    /// <summary>The card's centre, below the middle of the screen, under the winner's feet.</summary>
    public static readonly Vector2 CardPosition = new(0, -590);

    public static readonly Vector2 CardSize = new(1000, 660);

    private const float DialScale = 0.55f;

    private static readonly Vector2 BandPosition = new(0, 145);
    private static readonly Vector2 BandSize = new(940, 330);
    private static readonly Vector2 HubPosition = new(-240, -150);
    private static readonly Vector2 OfferPosition = new(215, -10);
    private static readonly Vector2 OfferSize = new(420, 150);
    private const float OfferCorner = 46f;

    private static readonly Color[] BandColors = [Palette.BandLow, Palette.BandMiddle, Palette.BandHigh, Palette.BandMiddle, Palette.BandLow];

    // Painted once and shared by every result screen: the dial alone is a third of a million pixels.
    public static Texture2D Dial => SharedArt.Get(nameof(ResultPanelBuilder), static () => DialBuilder.Dial(ResultUI.BandLowerBounds, BandColors));

    public static Texture2D Needle => SharedArt.Get(nameof(ResultPanelBuilder), static () => DialBuilder.Needle());

    public static Texture2D Spinner => SharedArt.Get(nameof(ResultPanelBuilder), static () => ProceduralTextures.SpinnerRing(96, 14));

    /// <summary>
    /// Builds the screen over <paramref name="parent"/>. Rewarded coins are made in
    /// <paramref name="coinLayer"/> (a layer over the whole screen, drawn above the counter) and
    /// fly to <paramref name="counterCoin"/>.
    /// </summary>
    public static ResultUI Build(Transform parent, RectTransform coinLayer, RectTransform counterCoin)
    {
        var root = UiKit.Fill(parent, "ResultScreen");
        var centre = UiKit.Centre;
        // Takes every press outside the buttons, but leaves the winner in full colour.
        UiKit.Panel(UiKit.Fill(root, "PressCatcher"), Color.Clear, 0f, catchesPresses: true);
        var title = UiKit.Text(root, "Title", "LEVEL CLEAR!", 124, centre, new Vector2(0, 500), new Vector2(1060, 170), color: Palette.GoldLight);
        title.GameObject.AddComponent(new PopIn { From = 0.6f });

        var card = UiKit.Place(root, "Card", centre, CardPosition, CardSize);
        card.GameObject.AddComponent(new PopIn { From = 0.85f });
        UiKit.RaisedPanel(card, "Panel", centre, Vector2.Zero, CardSize, Palette.Navy, Palette.NavyShadow, 56f);
        var band = UiKit.Place(card, "Bonus", centre, BandPosition, BandSize);
        UiKit.Panel(band, Palette.NavyDeep, 40f);
        var arrow = BuildDial(band);
        var (reward, rewardMoney, noVideo) = BuildOffer(band);
        BuildHeadings(band, noVideo);

        var next = UiKit.ChunkyButton(card, "NextButton", centre, new Vector2(0, -195), new Vector2(760, 180), Palette.Green, Palette.GreenDark, 60f);
        UiKit.Text(next.Transform, "Caption", "COLLECT", 72, centre, new Vector2(-150, 0), new Vector2(330, 110));
        UiKit.Icon(next.Transform, "Coin", UiIcons.Coin, centre, new Vector2(60, 0), 88);
        var money = UiKit.Text(next.Transform, "Money", "+0", 80, centre, new Vector2(112, 0), new Vector2(240, 110),
            TextAlignment.Left, pivot: new Vector2(0f, 0.5f));
        money.ShrinkToFit = true;

        // The burst of a rewarded payout starts from the offer that earned it.
        var coinTemplate = FlyingCoinTemplate.Instance.Build(parent.GameObject.World, coinLayer);
        coinTemplate.RectTransform.AnchorMin = coinTemplate.RectTransform.AnchorMax = centre;
        coinTemplate.RectTransform.AnchoredPosition = CardPosition + BandPosition + OfferPosition;
        coinTemplate.SetActive(false);

        return root.GameObject.AddComponent(new ResultUI
        {
            MoneyLabel = money,
            RewardMoneyLabel = rewardMoney,
            Arrow = arrow,
            RewardButton = reward,
            NextButton = next,
            CoinEffect = new GaveCoinEffect
            {
                Parent = coinLayer,
                Icon = counterCoin,
                CoinTemplate = coinTemplate.RectTransform,
                CoinNum = 14,
                ExplodeRadius = 280f,
                ExplodeDuration = 0.5f,
                AdsorbDuration = 0.55f,
            },
        });
    }

    /// <summary>
    /// The advert offer: film, coin and the multiplied payout on orange. Its unavailable look greys
    /// the face, crosses the film out and dulls the coin, but the payout is drawn over the look, so
    /// the swinging needle still shows what the offer would pay.
    /// </summary>
    private static (Button Reward, Label RewardMoney, RectTransform NoVideo) BuildOffer(Transform band)
    {
        var centre = UiKit.Centre;
        var reward = UiKit.ChunkyButton(band, "RewardButton", centre, OfferPosition, OfferSize, Palette.Orange, Palette.OrangeDark, OfferCorner);
        var film = new Vector2(-150, 0);
        var coin = new Vector2(-78, 0);
        UiKit.Icon(reward.Transform, "Film", UiIcons.Film, centre, film, 84);
        UiKit.Icon(reward.Transform, "Coin", UiIcons.Coin, centre, coin, 72);

        var noVideo = UiKit.Fill(reward.Transform, "NoVideo");
        UiKit.Panel(UiKit.Place(noVideo, "Shadow", centre, new Vector2(0, -UiKit.ButtonShadowDrop), OfferSize), Palette.UnavailableInk, OfferCorner);
        UiKit.Panel(UiKit.Place(noVideo, "Face", centre, Vector2.Zero, OfferSize), Palette.Unavailable, OfferCorner);
        UiKit.Icon(noVideo, "Film", UiIcons.Film, centre, film, 84, Palette.UnavailableInk);
        UiKit.Panel(UiKit.Place(noVideo, "Cross", centre, film, new Vector2(100, 12)), Palette.UnavailableInk, 6f)
            .Transform.LocalEulerAngles = new Vector3(0, 0, -35);
        UiKit.Icon(noVideo, "Coin", UiIcons.Coin, centre, coin, 72, Palette.SilverDark);
        noVideo.GameObject.SetActive(false);

        var rewardMoney = UiKit.Text(reward.Transform, "RewardMoney", "0", 76, centre, new Vector2(-36, 0), new Vector2(190, 110),
            TextAlignment.Left, pivot: new Vector2(0f, 0.5f));
        rewardMoney.ShrinkToFit = true;
        var spinner = UiKit.Place(reward.Transform, "Loading", centre, new Vector2(172, 0), new Vector2(56));
        spinner.GameObject.AddComponent(new RawImage { Texture = Spinner, RaycastTarget = false });
        spinner.GameObject.AddComponent(new LoadingUI { LoadingImage = spinner });
        reward.GameObject.AddComponent(new RewardButton { LoadingIcon = spinner.GameObject, UnavailableLook = noVideo.GameObject });
        return (reward, rewardMoney, noVideo);
    }

    /// <summary>
    /// The band's heading: an invitation while an advert can come, and, as part of the offer's
    /// unavailable look, a note that the bonus waits for adverts when none can.
    /// </summary>
    private static void BuildHeadings(RectTransform band, RectTransform noVideo)
    {
        var at = new Vector2(0, BandSize.Y / 2 - 36);
        var size = new Vector2(BandSize.X - 60, 56);
        var offer = UiKit.Text(band, "Heading", "MULTIPLY YOUR COINS", 42, UiKit.Centre, at, size, color: Palette.Silver);
        offer.GameObject.AddComponent(new ActiveObserver { Target = noVideo.GameObject, Reverse = true });
        var note = UiKit.Text(noVideo, "BonusNote", "BONUS WHEN ADVERTS ARE AVAILABLE", 40, UiKit.Centre, at - OfferPosition, size, color: Palette.Silver);
        note.ShrinkToFit = true;
    }

    /// <summary>The dial with its band labels and the needle, turning about the dial's centre, at a little over half size.</summary>
    private static Image BuildDial(Transform band)
    {
        var centre = UiKit.Centre;
        var gauge = UiKit.Place(band, "Gauge", centre, HubPosition, Vector2.Zero);
        gauge.LocalScale = new Vector3(DialScale, DialScale, 1f);
        var bands = ResultUI.BandLowerBounds;
        var dial = UiKit.Place(gauge, "Dial", centre, Vector2.Zero, new Vector2(DialBuilder.DialWidth, DialBuilder.DialHeight), new Vector2(0.5f, 0f));
        dial.GameObject.AddComponent(new RawImage { Texture = Dial, RaycastTarget = false });

        var factors = ResultUI.BandFactors;
        var top = ResultUI.ArrowAngleMax;
        var labelRadius = (DialBuilder.InnerRadius + DialBuilder.OuterRadius) / 2f;
        for (var i = 0; i < bands.Count; i++)
        {
            var turn = (bands[i] + top) / 2f - ResultUI.ArrowRotationOffset;
            top = bands[i];
            var radians = turn * MathF.PI / 180f;
            var position = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * labelRadius;
            var label = UiKit.Text(dial, $"Band{i}", $"x{factors[i]}", i == 2 ? 80 : 66, new Vector2(0.5f, 0f), position, new Vector2(160, 90));
            label.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        }

        var needleRect = UiKit.Place(gauge, "Needle", centre, Vector2.Zero, new Vector2(DialBuilder.NeedleWidth, DialBuilder.NeedleHeight),
            new Vector2(0.5f, DialBuilder.NeedleHubHeight / DialBuilder.NeedleHeight));
        return needleRect.GameObject.AddComponent(new Image { Texture = Needle, RaycastTarget = false });
    }
}
