using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Places every screen of the main scene on one canvas, back to front: the in-level display, the
/// top screen, the result screen and the loss banner, then the coin counter, the coin pop-ups,
/// the flying coins and the confetti over all of them, and the screen manager that hides the top and result screens at once.
/// </summary>
internal static class MainScreensBuilder
{
    public const int SortingOrder = 10;

    /// <param name="runner">The level the coin pop-ups rise over while it runs; may be absent.</param>
    public static MainScreens Build(World world, GameManager? runner = null)
    {
        var canvas = GameObject.CreateUi("ScreensCanvas", world: world);
        canvas.AddComponent(new Canvas { SortingOrder = SortingOrder });
        canvas.AddComponent<GraphicRaycaster>();
        return Build(canvas.Transform, runner);
    }

    public static MainScreens Build(Transform canvasRoot, GameManager? runner = null)
    {
        // Everything but the canvas itself stays clear of a notch or a home bar.
        var canvas = UiKit.Fill(canvasRoot, "SafeArea");
        canvas.GameObject.AddComponent(new SafeAreaFitter { SafeAreaContent = canvas });
        var inGame = InGameUIBuilder.Build(canvas);
        var top = TopUIBuilder.Build(canvas);
        var (money, counterCoin) = MoneyCounterBuilder.Build(canvas, new Vector2(1f, 1f), new Vector2(-40, -110));
        var popUps = MoneyPopUpTemplate.BuildManager(canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 260), runner);
        var coinLayer = UiKit.Fill(canvas, "FlyingCoins");
        var result = ResultPanelBuilder.Build(canvas, coinLayer, counterCoin);
        var loss = LossPanelBuilder.Build(canvas);
        var confetti = UiKit.Fill(canvasRoot, "Confetti").GameObject.AddComponent(new ConfettiRain());
        confetti.GameObject.SetActive(false);
        money.Transform.SetAsLastSibling();
        popUps.Transform.SetAsLastSibling();
        coinLayer.SetAsLastSibling();
        confetti.Transform.SetAsLastSibling();

        // The progress bar means nothing before the run starts.
        inGame.ProgressSlider.GameObject.AddComponent(new ActiveObserver { Target = top.GameObject, Reverse = true });

        var manager = new GameObject("UiManager", canvasRoot.GameObject.World).AddComponent(new UiManager { Top = top, InGame = inGame, Result = result, Loss = loss, Confetti = confetti });
        return new MainScreens(manager, top, inGame, result, money, popUps);
    }
}
