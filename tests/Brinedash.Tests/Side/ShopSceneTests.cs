/*
 * Checks the shop screen as the player meets it: products on show that cannot be bought yet, and a
 * way back to the main scene. Each test registers the main scene as the target of the way back,
 * loads the shop through SideGame and then acts by direct clicks, pointer taps or the back key.
 * Results are read from the impact count, the Fade objects and the active scene.
 */
using Xunit;

namespace Brinedash.Tests.Side;

public sealed class ShopSceneTests : IDisposable
{
    private readonly SideGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_products_keep_their_authored_state_and_the_back_button_fades_to_the_main_scene()
    {
        _game.World.Scenes.Register(SceneName.Main, new MainSceneBuilder());
        _game.Load(SceneName.Shop, new ShopSceneBuilder().Build);
        var shop = Assert.Single(_game.Game.FindAll<ShopScene>());
        var products = new[] { shop.SssBundleButton!, shop.SpecialBundleButton!, shop.NoAdsButton! };
        Assert.All(products, p => Assert.False(p.PurchasedCover!.ActiveSelf));
        Assert.Equal(["$9.99", "$4.99", "$2.99"], products.Select(p => p.PriceLabel!.Text));

        products[0].Button!.Click();
        shop.BackButton!.Click();

        // Two clicks were made but one impact is expected, so a price press that began to play its
        // own would fail here.
        Assert.Equal(1, _game.Impacts);
        Assert.Single(_game.Game.FindAll<Fade>());
        // The scene changes when the fade has run, not at the click, so the shop is still active
        // until time passes.
        Assert.Equal(SceneName.Shop, _game.World.Scenes.ActiveScene);
        _game.Seconds(0.4);
        Assert.Equal(SceneName.Main, _game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void While_nothing_can_be_bought_a_press_on_any_price_is_not_taken_and_the_shop_stays()
    {
        _game.World.Scenes.Register(SceneName.Main, new MainSceneBuilder());
        _game.Load(SceneName.Shop, new ShopSceneBuilder().Build);
        _game.Frame();
        var shop = Assert.Single(_game.Game.FindAll<ShopScene>());
        var clicked = new List<Engine.Button>();
        _game.World.EventSystem.ButtonClicked += clicked.Add;

        foreach (var product in new[] { shop.SssBundleButton!, shop.SpecialBundleButton!, shop.NoAdsButton! })
        {
            Assert.False(product.Button!.Interactable);
            // The tap goes through the pointer at the button's centre instead of calling Click, so
            // it is the event system that must turn it down.
            _game.TapAt(product.Button.RectTransform.CanvasRect.Center);
        }

        _game.Frames(3);
        Assert.Empty(clicked);
        Assert.Equal(0, _game.Impacts);
        Assert.Empty(_game.Game.FindAll<Fade>());
        Assert.Equal(SceneName.Shop, _game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Escape_is_the_back_button_and_a_second_escape_during_the_fade_changes_nothing()
    {
        _game.World.Scenes.Register(SceneName.Main, new MainSceneBuilder());
        _game.Load(SceneName.Shop, new ShopSceneBuilder().Build);
        _game.Frame();

        _game.Game.Host.PressBack();
        _game.Frame();
        Assert.Single(_game.Game.FindAll<Fade>());
        // Pressed while the first fade is still running; a second Fade object would break the
        // Single check below.
        _game.Game.Host.PressBack();
        _game.Frame();

        Assert.Single(_game.Game.FindAll<Fade>());
        _game.Seconds(0.4);
        Assert.Equal(SceneName.Main, _game.World.Scenes.ActiveScene);
    }
}
