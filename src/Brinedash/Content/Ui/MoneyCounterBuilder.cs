using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The coin counter: a dark pill with a big coin on its left and the balance beside it.</summary>
internal static class MoneyCounterBuilder
{
    public static readonly Vector2 PillSize = new(400, 104);

    /// <summary>Builds the counter with its pill's right edge at <paramref name="position"/> from <paramref name="anchor"/>; the coin is where rewarded coins fly to.</summary>
    public static (MoneyUI Counter, RectTransform Coin) Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = UiKit.Place(parent, "MoneyCounter", anchor, position, PillSize, new Vector2(1f, 0.5f));
        UiKit.Panel(UiKit.Fill(root, "Pill"), Palette.Pill, PillSize.Y / 2f);
        var coin = UiKit.Icon(root, "Coin", UiIcons.Coin, new Vector2(0f, 0.5f), new Vector2(12, 0), 124).RectTransform;
        var label = UiKit.Text(root, "Amount", "0", 60, new Vector2(0f, 0.5f), new Vector2(88, 0), new Vector2(290, 90),
            TextAlignment.Left, pivot: new Vector2(0f, 0.5f));
        // The pill holds up to ten digits at full size; a larger balance is drawn smaller, never past the pill.
        label.ShrinkToFit = true;
        label.MaxWidth = 290;
        var counter = root.GameObject.AddComponent(new MoneyUI { MoneyLabel = label });
        return (counter, coin);
    }
}
