/*
 * Lays out the loading screen on a single canvas: two flat colour panels for the sea, the game's
 * name, two captions and a ring image. The LoadingUI component added to the canvas is given the
 * ring's rectangle, and a separate object carries the LoadingScene component. Widgets are created
 * from back to front, so the order of the calls matters to what covers what.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The loading scene: the game's name over the sea and a turning spinner.</summary>
internal sealed class LoadingSceneBuilder : ISceneBuilder
{
    public void Build(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        camera.AddComponent(new Camera { BackgroundColor = Palette.DeepSea });

        var canvasObject = GameObject.CreateUi("LoadingCanvas", world: world);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();

        var canvas = canvasObject.Transform;
        UiKit.Panel(UiKit.Fill(canvas, "Background"), Palette.DeepSea, 0);
        var horizon = UiKit.Fill(canvas, "Horizon");
        // Lowers the top edge of a filled rectangle to 42% of the height, so the lighter sea
        // covers only the lower part of the background already drawn.
        horizon.AnchorMax = new Vector2(1, 0.42f);
        UiKit.Panel(horizon, Palette.Sea, 0);

        UiKit.Text(canvas, "Title", "BRINEDASH", 150, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000, 200));
        Plain(UiKit.Text(canvas, "Tagline", "hold to run across the water", 54, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(1000, 90), color: Palette.Foam));

        var spinnerObject = GameObject.CreateUi("LoadingSpinner", canvasObject.Transform);
        spinnerObject.RectTransform.AnchorMin = spinnerObject.RectTransform.AnchorMax = new Vector2(0.5f, 0.3f);
        spinnerObject.RectTransform.SizeDelta = new Vector2(180, 180);
        // The ring is only a picture, so it is kept out of press detection.
        spinnerObject.AddComponent(new RawImage { Texture = ProceduralTextures.SpinnerRing(128, 18), Color = Color.White, RaycastTarget = false });

        Plain(UiKit.Text(canvas, "LoadingLabel", "Loading", 48, new Vector2(0.5f, 0.21f), Vector2.Zero, new Vector2(600, 80), color: Palette.Foam));

        // Needs the spinner's rectangle, hence added after the spinner is built.
        canvasObject.AddComponent(new LoadingUI { LoadingImage = spinnerObject.RectTransform });
        new GameObject("LoadingScene", world).AddComponent<LoadingScene>();
    }

    /// <summary>Small captions read better without the heavy outline of the titles.</summary>
    private static void Plain(Label label)
    {
        label.Bold = false;
        label.Outline = false;
    }
}
