/*
 * Fills an empty world with a fixed display in four passes: stage, characters, particle looks,
 * then a screen canvas of widgets. Each pass takes just the world and hands nothing to the next,
 * so what ties them together is the shared coordinates: figures stand on the island's top at
 * height 0, and the effects and buoys sit past its far edge. The camera looks along +Z from behind
 * the near shore. After building, the particle looks are kept going by GalleryEmitter, while each
 * figure's animator is put into its state once, here.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A showcase of the platform layer, opened only by the screenshot command: characters in every
/// animation state, every particle look, water and ground, and a panel of widgets.
/// </summary>
internal sealed class GallerySceneBuilder : ISceneBuilder
{
    /// <summary>
    /// SceneCatalog registers the builder under this name, so opening the scene has to use the same
    /// string.
    /// </summary>
    public const string Name = "Gallery";

    /// <summary>
    /// One figure per entry; the index also picks its look and its place, four to a row. "Run"
    /// appears twice so that both RunStyle values, 0 and 1, are on show.
    /// </summary>
    private static readonly (string State, int RunStyle)[] Poses =
    [
        ("Idle", 0), ("Run", 0), ("Run", 1), ("Dance", 0), ("Attack", 0), ("Down", 0), ("Victory", 0), (SkinSelectAnimation.StateName, 0),
    ];

    public void Build(World world)
    {
        BuildStage(world);
        BuildCharacters(world);
        BuildParticles(world);
        BuildWidgets(world);
    }

    private static void BuildStage(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        camera.AddComponent(new Camera { BackgroundColor = Palette.Sky, FieldOfView = 50 });
        camera.AddComponent(new SkyGradient { TopColor = Palette.SkyTop, HorizonColor = Palette.SkyHorizon });
        camera.Transform.Position = new Vector3(0, 5f, -9f);
        // From height 5 down to -0.6 over 15 units of depth, a downward tilt of about 20 degrees.
        camera.Transform.LookAt(new Vector3(0, -0.6f, 6f));

        var water = new GameObject("Water", world) { Layer = GameLayers.Water };
        water.AddComponent<WaterSurface>();
        water.Transform.Position = new Vector3(0, -0.1f, 20);
        water.Transform.LocalScale = new Vector3(60, 1, 60);

        var island = new GameObject("Island", world);
        island.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Box, BaseColor = Palette.Sand });
        // One unit thick and centred at -0.5, so the top lies at 0, just above the water at -0.1.
        // In depth it runs from -1.25 to 6.25.
        island.Transform.Position = new Vector3(0, -0.5f, 2.5f);
        island.Transform.LocalScale = new Vector3(7, 1, 7.5f);

        var grass = new GameObject("Grass", world);
        grass.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Box, BaseColor = Palette.Grass });
        // Spans heights -0.005 to 0.045: the underside dips into the sand, so the two surfaces
        // never share a plane.
        grass.Transform.Position = new Vector3(0, 0.02f, 5.2f);
        grass.Transform.LocalScale = new Vector3(7, 0.05f, 2f);

        for (var i = 0; i < 4; i++)
        {
            var buoy = new GameObject("Buoy", world);
            buoy.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cylinder, BaseColor = i % 2 == 0 ? Palette.Coral : Color.White });
            buoy.Transform.Position = new Vector3(-4.5f + i * 3, 0.1f, 11);
            buoy.Transform.LocalScale = new Vector3(0.6f, 0.4f, 0.6f);
        }
    }

    private static void BuildCharacters(World world)
    {
        for (var i = 0; i < Poses.Length; i++)
        {
            var (state, runStyle) = Poses[i];
            // Wraps round when there are fewer looks than poses; the list must not be empty, or
            // the remainder divides by zero.
            var look = CharacterLooks.All[i % CharacterLooks.All.Count];
            var row = i / 4;
            var figure = CharacterBuilder.Build(look, world: world, dressSweat: static anchor => ParticlePresets.Sweat(anchor));
            figure.AddComponent<BlobShadow>();
            // The second row is shifted by 0.45 so its figures show between those in front. Pose 5
            // is column 1 of row 1: x = -2.1 + 1.4 + 0.45 = -0.25, z = 3.4.
            figure.Transform.Position = new Vector3(-2.1f + (i % 4) * 1.4f + (row == 1 ? 0.45f : 0), 0, 1.4f + row * 2f);
            // Turned to face the camera, which stands on the -Z side.
            figure.Transform.EulerAngles = new Vector3(0, 180, 0);
            // Comes before Play because the last pose plays SkinSelectAnimation's own state.
            SkinSelectAnimation.AddTo(figure);
            var animator = figure.GetComponent<Animator>()!;
            // Set before Play, so the run state starts with its style already chosen.
            animator.SetInteger("RunStyle", runStyle);
            animator.Play(state);
        }
    }

    private static void BuildParticles(World world)
    {
        var looks = new (string Name, Func<GameObject, ParticleSystem> Make, Vector3 At)[]
        {
            ("Splash", ParticlePresets.Splash, new Vector3(-2.6f, -0.1f, 7.2f)),
            ("Bubbles", ParticlePresets.SinkBubbles, new Vector3(-1.4f, -0.1f, 7.2f)),
            ("Sweat", ParticlePresets.Sweat, new Vector3(-0.2f, 2.6f, 7.2f)),
            ("Confetti", ParticlePresets.Confetti, new Vector3(0.5f, 4.5f, 9f)),
            ("HitFlash", ParticlePresets.HitFlash, new Vector3(1.3f, 2.4f, 7.2f)),
            ("LevelUp", ParticlePresets.LevelUpBurst, new Vector3(2.6f, 0.4f, 7.2f)),
        };
        foreach (var (name, make, at) in looks)
        {
            var go = new GameObject(name, world);
            go.Transform.Position = at;
            // The factory runs first and the emitter holds the system it returns. One-shot looks
            // fire on the emitter's first update, since its countdown starts at zero.
            go.AddComponent(new GalleryEmitter { System = make(go) });
        }
    }

    private static void BuildWidgets(World world)
    {
        var canvasObject = GameObject.CreateUi("GalleryCanvas", world: world);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();

        var canvas = canvasObject.Transform;
        UiKit.Text(canvas, "Title", "Gallery", 84, new Vector2(0.5f, 0.95f), Vector2.Zero, new Vector2(900, 120));

        var panelRect = UiKit.Fill(canvas, "WidgetPanel");
        // Anchored as shares of the canvas, so the panel keeps to the bottom 30 percent at any
        // screen size; the widgets below are placed relative to it.
        panelRect.AnchorMin = new Vector2(0.04f, 0.02f);
        panelRect.AnchorMax = new Vector2(0.96f, 0.3f);
        var panel = UiKit.Panel(panelRect, Palette.CardWhite, 48);

        var button = UiKit.ChunkyButton(panel.Transform, "Button", new Vector2(0.27f, 0.78f), Vector2.Zero, new Vector2(420, 130), Palette.Coral, Palette.Shadow, 40);
        UiKit.Text(button.Transform, "Label", "BUTTON", 60, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 130));

        var disabled = UiKit.ChunkyButton(panel.Transform, "DisabledButton", new Vector2(0.73f, 0.78f), Vector2.Zero, new Vector2(420, 130), Palette.Sea, Palette.Shadow, 40);
        disabled.Interactable = false;
        UiKit.Text(disabled.Transform, "Label", "DISABLED", 56, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 130));

        var track = UiKit.Place(panel.Transform, "SliderTrack", new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(880, 44));
        UiKit.Panel(track, Palette.Foam, 22);
        var fill = UiKit.Panel(UiKit.Fill(track, "Fill"), Palette.Sunshine, 22);
        // The slider lives on the track's object and is given the inner panel as its Fill before
        // Value is set.
        var slider = track.GameObject.AddComponent(new Slider { Fill = fill });
        slider.Value = 0.65f;

        var rich = GameObject.CreateUi("RichLabel", panel.Transform);
        rich.AddComponent(new Label
        {
            Text = "Rich <color=#ff7043><b>text</b></color> and <size=130%>sizes</size>",
            RichText = true,
            FontSize = 54,
            Color = Palette.Ink,
        });
        // With both anchors on one point, SizeDelta is the label's actual size, not a margin added
        // to a stretched one.
        rich.RectTransform.AnchorMin = rich.RectTransform.AnchorMax = new Vector2(0.5f, 0.3f);
        rich.RectTransform.SizeDelta = new Vector2(900, 90);

        var viewport = UiKit.Place(panel.Transform, "ScrollView", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(900, 110));
        UiKit.Panel(viewport, Palette.Foam, 24, catchesPresses: true);
        var content = GameObject.CreateUi("Content", viewport);
        // Pinned to the viewport's left edge and stretched to its height, so the zero in SizeDelta
        // means "as tall as the viewport". The width of 1400 exceeds the viewport's 900, which
        // leaves 500 units to scroll.
        content.RectTransform.AnchorMin = new Vector2(0, 0);
        content.RectTransform.AnchorMax = new Vector2(0, 1);
        content.RectTransform.Pivot = new Vector2(0, 0.5f);
        content.RectTransform.SizeDelta = new Vector2(1400, 0);
        for (var i = 0; i < 5; i++)
        {
            // Centres are 170 apart and cells 150 wide, leaving gaps of 20: the first spans 5 to
            // 155, the last ends at 835.
            var cell = UiKit.Place(content.Transform, "Cell" + i, new Vector2(0, 0.5f), new Vector2(80 + i * 170, 0), new Vector2(150, 86));
            UiKit.Panel(cell, i % 2 == 0 ? Palette.Sea : Palette.Grass, 18);
            UiKit.Text(cell, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 48, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 86));
        }

        viewport.GameObject.AddComponent(new ScrollRect { Content = content.RectTransform, Vertical = false });
    }
}
