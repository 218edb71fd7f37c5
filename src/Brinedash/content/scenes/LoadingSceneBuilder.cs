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

        var background = UiFactory.Panel(canvasObject.Transform, "Background", Palette.DeepSea);
        background.RectTransform.Stretch();
        var band = UiFactory.Panel(canvasObject.Transform, "Horizon", Palette.Sea);
        band.RectTransform.AnchorMin = new Vector2(0, 0);
        band.RectTransform.AnchorMax = new Vector2(1, 0.42f);
        band.RectTransform.SizeDelta = Vector2.Zero;

        var title = UiFactory.Text(canvasObject.Transform, "Title", "BRINEDASH", 150, Color.White);
        title.Bold = true;
        title.Outline = true;
        title.RectTransform.AnchorMin = title.RectTransform.AnchorMax = new Vector2(0.5f, 0.66f);
        title.RectTransform.SizeDelta = new Vector2(1000, 200);

        var tagline = UiFactory.Text(canvasObject.Transform, "Tagline", "hold to run across the water", 54, Palette.Foam);
        tagline.RectTransform.AnchorMin = tagline.RectTransform.AnchorMax = new Vector2(0.5f, 0.58f);
        tagline.RectTransform.SizeDelta = new Vector2(1000, 90);

        var spinnerObject = GameObject.CreateUi("LoadingSpinner", canvasObject.Transform);
        spinnerObject.RectTransform.AnchorMin = spinnerObject.RectTransform.AnchorMax = new Vector2(0.5f, 0.3f);
        spinnerObject.RectTransform.SizeDelta = new Vector2(180, 180);
        spinnerObject.AddComponent(new RawImage { Texture = ProceduralTextures.SpinnerRing(128, 18), Color = Color.White, RaycastTarget = false });

        var loading = UiFactory.Text(canvasObject.Transform, "LoadingLabel", "Loading", 48, Palette.Foam);
        loading.RectTransform.AnchorMin = loading.RectTransform.AnchorMax = new Vector2(0.5f, 0.21f);
        loading.RectTransform.SizeDelta = new Vector2(600, 80);

        canvasObject.AddComponent(new LoadingUI { LoadingImage = spinnerObject.RectTransform });
        new GameObject("LoadingScene", world).AddComponent<LoadingScene>();
    }
}
