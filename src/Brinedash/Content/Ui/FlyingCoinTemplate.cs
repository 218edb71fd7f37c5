/*
 * Builds one coin picture, 100 units square, which the result panel positions, hides and passes to
 * its coin effect as the template.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>One coin of the result screen's shower into the coin counter.</summary>
internal sealed class FlyingCoinTemplate : ITemplate
{
    public const float CoinSize = 100f;

    public static FlyingCoinTemplate Instance { get; } = new();

    public string Name => "FlyingCoin";

    public GameObject Build(World world, Transform? parent)
    {
        var coin = GameObject.CreateUi(Name, parent, world);
        coin.RectTransform.SizeDelta = new Vector2(CoinSize);
        // The coin takes no presses, so it cannot block buttons beneath it.
        coin.AddComponent(new RawImage { Texture = UiIcons.Coin, RaycastTarget = false });
        coin.Template = this;
        return coin;
    }
}
