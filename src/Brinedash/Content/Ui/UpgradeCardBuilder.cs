/*
 * Builds the three upgrade cards of the UI in code, one public method per upgrade. Speed, Stamina
 * and Income pass their title, icon and colours to the shared Build, along with a callback that
 * creates their own button component. Build lays out the card, collects the pieces that component
 * needs in a CardParts, runs the callback and attaches the result to the card's own object. The
 * texts set here are only starting values, and nothing here reads a level or a price.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// An upgrade card: a bright rounded button with the upgrade's name, its icon in a bubble, the
/// level ("Lv.3") and a price pill with a coin; at the cap the pill reads "MAX". A burst of golden
/// sparks plays from the card on every level-up.
/// </summary>
internal static class UpgradeCardBuilder
{
    public static readonly Vector2 CardSize = new(300, 380);

    /// <summary>How far the level-up sparks' world units are blown up to canvas units.</summary>
    private const float SparkScale = 150f;

    public static UpgradeSpeedButton Speed(Transform parent, Vector2 anchor, Vector2 position) =>
        Build(parent, "SpeedUpgrade", "SPEED", UiIcons.Lightning, Palette.Orange, Palette.OrangeDark, anchor, position,
            static parts => new UpgradeSpeedButton
            {
                Button = parts.Button,
                LevelLabel = parts.Level,
                PriceLabel = parts.Price,
                IconMoney = parts.Coin,
                IconMovie = parts.Movie,
                LevelUpEffect = parts.Effect,
                Feedback = parts.Feedback,
            });

    public static UpgradeStaminaButton Stamina(Transform parent, Vector2 anchor, Vector2 position) =>
        Build(parent, "StaminaUpgrade", "STAMINA", UiIcons.Heart, Palette.Red, Palette.RedDark, anchor, position,
            static parts => new UpgradeStaminaButton
            {
                Button = parts.Button,
                LevelLabel = parts.Level,
                PriceLabel = parts.Price,
                IconMoney = parts.Coin,
                IconMovie = parts.Movie,
                LevelUpEffect = parts.Effect,
                Feedback = parts.Feedback,
            });

    public static UpgradeIncomeButton Income(Transform parent, Vector2 anchor, Vector2 position) =>
        Build(parent, "IncomeUpgrade", "INCOME", UiIcons.CoinStack, Palette.Green, Palette.GreenDark, anchor, position,
            static parts => new UpgradeIncomeButton
            {
                Button = parts.Button,
                LevelLabel = parts.Level,
                PriceLabel = parts.Price,
                IconMoney = parts.Coin,
                IconMovie = parts.Movie,
                LevelUpEffect = parts.Effect,
                Feedback = parts.Feedback,
            });

    /// <summary>
    /// Positions below are offsets from the card's middle, with y pointing up: on a card 380 high
    /// the title sits at 148 and the price pill at -134. The name labels the object, while the
    /// title is the text shown.
    /// </summary>
    private static T Build<T>(Transform parent, string name, string title, Texture2D icon, Color color, Color shade,
        Vector2 anchor, Vector2 position, Func<CardParts, T> makeButton) where T : UpgradeButton
    {
        var button = UiKit.ChunkyButton(parent, name, anchor, position, CardSize, color, shade, 44f);
        var card = button.Transform;
        var centre = new Vector2(0.5f, 0.5f);

        UiKit.Text(card, "Title", title, 46, centre, new Vector2(0, 148), new Vector2(280, 60));
        // A radius of half the side, 75 of 150, turns the panel into a circle; the pill below gets
        // its round ends the same way, 39 of 78.
        UiKit.Panel(UiKit.Place(card, "IconBubble", centre, new Vector2(0, 48), new Vector2(150)), Color.White.WithAlpha(0.3f), 75f);
        UiKit.Icon(card, "Icon", icon, centre, new Vector2(0, 48), 128);
        var level = UiKit.Text(card, "Level", "Lv.1", 52, centre, new Vector2(0, -56), new Vector2(280, 66));

        var pill = UiKit.Place(card, "PricePill", centre, new Vector2(0, -134), new Vector2(250, 78));
        UiKit.Panel(pill, Palette.PillDark, 39f);
        var coin = UiKit.Icon(pill, "Coin", UiIcons.Coin, new Vector2(0f, 0.5f), new Vector2(44, 0), 64).GameObject;
        var movie = UiKit.Icon(pill, "Movie", UiIcons.Film, new Vector2(0f, 0.5f), new Vector2(44, 0), 64).GameObject;
        // The film icon shares the coin's exact place and size, so only one of the two may be
        // active at a time; the card starts with the coin.
        movie.SetActive(false);
        // Clear of the coin, which ends 49 units left of the pill's middle.
        var price = UiKit.Text(pill, "Price", "0", 50, centre, new Vector2(37, 0), new Vector2(160, 70));
        // The box spans 37 ± 80, from 43 left of the pill's middle to 117 right of it, inside the
        // pill's half width of 125, so a long price has to shrink to fit.
        price.ShrinkToFit = true;
        var maxLabel = UiKit.Text(pill, "Max", "MAX", 50, centre, Vector2.Zero, new Vector2(230, 70), color: Palette.GoldLight);
        // The button component gets no reference to this label: its visibility follows the price
        // object in reverse, so hiding the price is what brings up MAX.
        maxLabel.GameObject.AddComponent(new ActiveObserver { Target = price.GameObject, Reverse = true });

        var sparks = UiKit.Place(card, "LevelUpEffect", centre, new Vector2(0, 48), new Vector2(10));
        sparks.LocalScale = new Vector3(SparkScale);
        var effect = ParticlePresets.LevelUpBurst(sparks.GameObject);
        // Simulated in local space so that the particles take on the scale set above; in world
        // space their motion would stay at world size.
        effect.SimulationSpace = ParticleSimulationSpace.Local;

        var burst = UiKit.Place(card, "PurchaseSparks", centre, new Vector2(0, 48), new Vector2(10)).GameObject.AddComponent(new UiBurst
        {
            Texture = UiIcons.Spark,
            Colors = [Palette.Gold, Palette.GoldLight, Color.White],
            Count = 18,
        });
        var feedback = button.GameObject.AddComponent(new CardFeedback { Price = price, Sparks = burst });

        // Comes last because the callback copies references to pieces that must already exist, the
        // feedback component included.
        return button.GameObject.AddComponent(makeButton(new CardParts(button, level, price, coin, movie, effect, feedback)));
    }

    private sealed record CardParts(Button Button, Label Level, Label Price, GameObject Coin, GameObject Movie, ParticleSystem Effect, CardFeedback Feedback);
}
