using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The loading scene: a bright sky over the sea with the sun, two far islands and foam streaks on
/// the water, the game's name on a coral plate and a turning spinner. It is all plain panels and
/// two tiny gradients, so it shows on the first frame without painting any picture first.
/// </summary>
internal sealed class LoadingSceneBuilder : ISceneBuilder
{
    /// <summary>Where the sea meets the sky, as a share of the screen's height from the bottom.</summary>
    private const float Horizon = 0.42f;

    /// <summary>Foam streaks on the water: anchor point, width, and how strong the white is.</summary>
    private static readonly (Vector2 At, float Width, float Alpha)[] Foam =
    [
        (new Vector2(0.2f, 0.37f), 220, 0.3f),
        (new Vector2(0.72f, 0.35f), 300, 0.25f),
        (new Vector2(0.45f, 0.31f), 180, 0.22f),
        (new Vector2(0.86f, 0.2f), 260, 0.2f),
        (new Vector2(0.12f, 0.13f), 320, 0.22f),
        (new Vector2(0.6f, 0.08f), 240, 0.18f),
    ];

    public void Build(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        camera.AddComponent(new Camera { BackgroundColor = Palette.DeepSea });

        var canvasObject = GameObject.CreateUi("LoadingCanvas", world: world);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.Transform;

        var sky = UiKit.Fill(canvas, "Sky");
        sky.AnchorMin = new Vector2(0, Horizon);
        sky.GameObject.AddComponent(new RawImage { Texture = SideIcons.VerticalGradient(Palette.SkyTop, Palette.SkyHorizon), RaycastTarget = false });
        UiKit.Circle(canvas, "SunHalo", new Vector2(0.8f, 0.86f), Vector2.Zero, 520, Palette.SunGlow.WithAlpha(0.25f));
        UiKit.Circle(canvas, "Sun", new Vector2(0.8f, 0.86f), Vector2.Zero, 300, Palette.SunGlow);
        Island(canvas, "IslandFar", new Vector2(0.18f, Horizon), new Vector2(420, 90), Color.Lerp(StageColors.Hills, Palette.SkyHorizon, 0.45f));
        Island(canvas, "IslandNear", new Vector2(0.84f, Horizon), new Vector2(300, 120), StageColors.Hills);

        var sea = UiKit.Fill(canvas, "Sea");
        sea.AnchorMax = new Vector2(1, Horizon);
        sea.GameObject.AddComponent(new RawImage { Texture = SideIcons.VerticalGradient(Palette.Sea, Palette.DeepSea), RaycastTarget = false });
        UiKit.Panel(UiKit.Place(canvas, "Shoreline", new Vector2(0.5f, Horizon), Vector2.Zero, new Vector2(1200, 10)), Palette.Foam.WithAlpha(0.6f), 5);
        foreach (var (at, width, alpha) in Foam)
            UiKit.Panel(UiKit.Place(canvas, "Foam", at, Vector2.Zero, new Vector2(width, 16)), Color.White.WithAlpha(alpha), 8);

        // The name on a plate set a little askew, like a sign on a beach hut.
        var logo = UiKit.Place(canvas, "Logo", new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(900, 240));
        logo.LocalEulerAngles = new Vector3(0, 0, 3);
        UiKit.RaisedPanel(logo, "Plate", UiKit.Centre, Vector2.Zero, new Vector2(900, 240), Palette.Coral, Palette.RedDark, 60);
        UiKit.Panel(UiKit.Place(logo, "PlateGleam", new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(820, 60), new Vector2(0.5f, 1)), Palette.Highlight, 30);
        UiKit.Text(logo, "Title", "BRINEDASH", 150, UiKit.Centre, new Vector2(0, -4), new Vector2(860, 200));
        UiKit.Text(canvas, "Tagline", "hold to run across the water", 56, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1000, 90), color: Palette.Navy, outline: false);

        var spinnerObject = GameObject.CreateUi("LoadingSpinner", canvasObject.Transform);
        spinnerObject.RectTransform.AnchorMin = spinnerObject.RectTransform.AnchorMax = new Vector2(0.5f, 0.25f);
        spinnerObject.RectTransform.SizeDelta = new Vector2(180, 180);
        spinnerObject.AddComponent(new RawImage { Texture = ProceduralTextures.SpinnerRing(128, 18), Color = Color.White, RaycastTarget = false });

        var loading = UiKit.Text(canvas, "LoadingLabel", "Loading", 48, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(600, 80), color: Palette.Foam);
        // A small caption reads better without the heavy outline of the titles.
        loading.Bold = false;
        loading.Outline = false;

        canvasObject.AddComponent(new LoadingUI { LoadingImage = spinnerObject.RectTransform });
        new GameObject("LoadingScene", world).AddComponent<LoadingScene>();
    }

    /// <summary>A low island on the horizon, a wide hump with a taller one on it, only their upper halves above the water.</summary>
    private static void Island(Transform canvas, string name, Vector2 at, Vector2 size, Color color)
    {
        UiKit.Panel(UiKit.Place(canvas, name, at, Vector2.Zero, size), color, size.Y / 2);
        var peak = size * new Vector2(0.45f, 1.7f);
        UiKit.Panel(UiKit.Place(canvas, name + "Peak", at, new Vector2(size.X * 0.12f, 0), peak), color, peak.X / 2);
    }
}
