using Engine;

namespace Brinedash;

/// <summary>
/// A product card of the shop: its button, price and a cover shown once bought. The shop sells
/// nothing in this game, so the card only holds its authored state.
/// </summary>
public sealed class ShopProductButton : Component
{
    private Button _button = null!;
    private Label _priceLabel = null!;
    private GameObject _purchasedCover = null!;

    /// <summary>Authoring surface: the button that would buy the product, under its price.</summary>
    public required Button Button { get => _button; init => _button = value; }

    /// <summary>Authoring surface: the price as plain text.</summary>
    public required Label PriceLabel { get => _priceLabel; init => _priceLabel = value; }

    /// <summary>Authoring surface: covers the card once the product is owned.</summary>
    public required GameObject PurchasedCover { get => _purchasedCover; init => _purchasedCover = value; }
}
