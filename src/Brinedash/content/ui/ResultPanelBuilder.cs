/*
 * Assembles the result screen from back to front and hands the parts that change to the ResultUI
 * it returns. Build lays the dimming, title and panel, has BuildDial fill the panel and return the
 * needle, then adds the two payout buttons and a hidden coin for the shower. The painted textures
 * are static and made on first use, so later builds reuse them. The coins live in the caller's
 * layer, outside this screen's root, so that they can be drawn above the coin counter.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The result screen: a dimmed screen with "LEVEL CLEAR!", a panel holding the dial of five
/// coloured bands (×2, ×4, ×8, ×4, ×2) under a swinging needle, a big green advert button
/// with the multiplied payout and a blue button that takes the "+" base payout.
/// </summary>
internal static class ResultPanelBuilder
{
    public static readonly Vector2 PanelPosition = new(0, 40);
    public static readonly Vector2 PanelSize = new(960, 640);

    /// <summary>
    /// The height of the dial's turning centre from the panel's middle, 52 above the bottom edge of
    /// the 640-high panel. Dial and needle both use it, so moving it keeps them together.
    /// </summary>
    private const float HubHeight = -268f;

    /// <summary>
    /// Passed to the dial painter beside ResultUI.BandLowerBounds, so its order and length must
    /// match the bands.
    /// </summary>
    private static readonly Color[] BandColors = [Palette.BandLow, Palette.BandMiddle, Palette.BandHigh, Palette.BandMiddle, Palette.BandLow];

    // Painted once and shared by every result screen: the dial alone is a third of a million pixels.
    private static Texture2D? _dial;
    private static Texture2D? _needle;
    private static Texture2D? _spinner;

    public static Texture2D Dial => _dial ??= DialBuilder.Dial(ResultUI.BandLowerBounds, BandColors);

    public static Texture2D Needle => _needle ??= DialBuilder.Needle();

    public static Texture2D Spinner => _spinner ??= ProceduralTextures.SpinnerRing(96, 14);

    /// <summary>
    /// Builds the screen over <paramref name="parent"/>. Rewarded coins are made in
    /// <paramref name="coinLayer"/> (a layer over the whole screen, drawn above the counter) and
    /// fly to <paramref name="counterCoin"/>.
    /// </summary>
    public static ResultUI Build(Transform parent, RectTransform coinLayer, RectTransform counterCoin)
    {
        var root = UiKit.Fill(parent, "ResultScreen");
        var centre = new Vector2(0.5f, 0.5f);
        // Catches presses so that they do not reach what lies behind the screen.
        UiKit.Panel(UiKit.Fill(root, "Dim"), Palette.Dim, 0f, catchesPresses: true);
        UiKit.Text(root, "Title", "LEVEL CLEAR!", 132, centre, new Vector2(0, 480), new Vector2(1060, 180), color: Palette.GoldLight);

        var panel = UiKit.RaisedPanel(root, "Panel", centre, PanelPosition, PanelSize, Palette.Navy, Palette.NavyShadow, 64f).Transform;
        UiKit.Text(panel, "Heading", "MULTIPLY YOUR COINS", 44, centre, new Vector2(0, 262), new Vector2(900, 64), color: Palette.Silver);
        var arrow = BuildDial(panel);

        var reward = UiKit.ChunkyButton(root, "RewardButton", centre, new Vector2(0, -420), new Vector2(720, 190), Palette.Green, Palette.GreenDark, 60f);
        UiKit.Icon(reward.Transform, "Film", UiIcons.Film, centre, new Vector2(-262, 0), 112);
        UiKit.Icon(reward.Transform, "Coin", UiIcons.Coin, centre, new Vector2(-128, 0), 100);
        // Pivoted on its left edge, so the amount starts beside the coin however many digits it
        // has.
        var rewardMoney = UiKit.Text(reward.Transform, "RewardMoney", "0", 100, centre, new Vector2(-66, 0), new Vector2(330, 130),
            TextAlignment.Left, pivot: new Vector2(0f, 0.5f));
        rewardMoney.ShrinkToFit = true;
        var spinner = UiKit.Place(reward.Transform, "Loading", centre, new Vector2(280, 0), new Vector2(104));
        spinner.GameObject.AddComponent(new RawImage { Texture = Spinner, RaycastTarget = false });
        spinner.GameObject.AddComponent(new LoadingUI { LoadingImage = spinner });
        // Built after the film, coin, amount and spinner so that it covers them all. Its size and
        // corner radius repeat the reward button's and must change with them.
        var noVideo = NoVideoLook.Build(reward.Transform, new Vector2(720, 190), 60f, withShadow: true);
        noVideo.SetActive(false);
        reward.GameObject.AddComponent(new RewardButton { LoadingIcon = spinner.GameObject, UnavailableLook = noVideo });

        var next = UiKit.ChunkyButton(root, "NextButton", centre, new Vector2(0, -650), new Vector2(480, 140), Palette.Blue, Palette.BlueDark, 50f);
        UiKit.Icon(next.Transform, "Coin", UiIcons.Coin, centre, new Vector2(-120, 0), 84);
        var money = UiKit.Text(next.Transform, "Money", "+0", 76, centre, new Vector2(-66, 0), new Vector2(260, 110),
            TextAlignment.Left, pivot: new Vector2(0f, 0.5f));
        money.ShrinkToFit = true;

        // The anchor and PanelPosition put the coin at the panel's middle, provided coinLayer
        // covers the same area as this screen's parent.
        var coinTemplate = FlyingCoinTemplate.Instance.Build(parent.GameObject.World, coinLayer);
        coinTemplate.RectTransform.AnchorMin = coinTemplate.RectTransform.AnchorMax = centre;
        coinTemplate.RectTransform.AnchoredPosition = PanelPosition;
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

    /// <summary>The dial with its band labels and the needle, turning about the dial's centre.</summary>
    private static Image BuildDial(Transform panel)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var bands = ResultUI.BandLowerBounds;
        var dial = UiKit.Place(panel, "Dial", centre, new Vector2(0, HubHeight), new Vector2(DialBuilder.DialWidth, DialBuilder.DialHeight), new Vector2(0.5f, 0f));
        dial.GameObject.AddComponent(new RawImage { Texture = Dial, RaycastTarget = false });

        var factors = ResultUI.BandFactors;
        var top = ResultUI.ArrowAngleMax;
        var labelRadius = (DialBuilder.InnerRadius + DialBuilder.OuterRadius) / 2f;
        // The list holds just the lower end of each band; the upper end is the bound before it, or
        // ArrowAngleMax for the first. This relies on the bounds running downwards.
        for (var i = 0; i < bands.Count; i++)
        {
            // The middle of the band, less the arrow's offset, in degrees from straight up. For
            // example, ends of 50 and 30 with no offset would give 40.
            var turn = (bands[i] + top) / 2f - ResultUI.ArrowRotationOffset;
            top = bands[i];
            var radians = turn * MathF.PI / 180f;
            // A positive turn is anticlockwise, hence the negated sine: 0 gives (0, 1), straight
            // up, and 90 gives (-1, 0), straight left. Here y points up, unlike in the painted
            // shapes.
            var at = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * labelRadius;
            // Anchored to the dial's bottom middle, which is also its pivot, so the position is
            // measured from the hub.
            var label = UiKit.Text(dial, $"Band{i}", $"x{factors[i]}", i == 2 ? 72 : 58, new Vector2(0.5f, 0f), at, new Vector2(150, 80));
            label.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        }

        // The pivot is the hub's height as a fraction of the needle's, so the needle turns about
        // its hub and not its lower end. A hub 30 up a needle of 300, say, would give 0.1.
        var needleRect = UiKit.Place(panel, "Needle", centre, new Vector2(0, HubHeight), new Vector2(DialBuilder.NeedleWidth, DialBuilder.NeedleHeight),
            new Vector2(0.5f, DialBuilder.NeedleHubHeight / DialBuilder.NeedleHeight));
        var needle = needleRect.GameObject.AddComponent(new Image { Texture = Needle, RaycastTarget = false });
        return needle;
    }
}
