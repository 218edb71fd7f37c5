using Engine;

namespace Brinedash;

/// <summary>
/// A product card of the shop: its button, price and a cover shown once bought. The shop sells
/// nothing in this game, so the card only holds its authored state.
/// </summary>
public sealed class ShopProductButton : Component
{
    private Button? _button;
    private Label? _priceLabel;
    private GameObject? _purchasedCover;

    /// <summary>Authoring surface: the button that would buy the product, under its price.</summary>
    public Button? Button { get => _button; init => _button = value; }

    /// <summary>Authoring surface: the price as plain text.</summary>
    public Label? PriceLabel { get => _priceLabel; init => _priceLabel = value; }

    /// <summary>Authoring surface: covers the card once the product is owned.</summary>
    public GameObject? PurchasedCover { get => _purchasedCover; init => _purchasedCover = value; }
}
