using System.Numerics;
using Engine;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A scene whose picture is easy to check pixel by pixel (at 300×400): a white sky, a red box left
/// of the centre line, a green strip along the top of the screen, and in the lower left corner a
/// blue panel on a high-order canvas over a yellow one on a low-order canvas made after it.
/// </summary>
internal sealed class DesktopTestScene : ISceneBuilder
{
    public const string Name = "DesktopTest";
    public const int Width = 300;
    public const int Height = 400;

    public List<(int Frame, bool Held)> PointerLog { get; } = new();

    public static void Boot(World world, DesktopTestScene scene)
    {
        world.Scenes.Register(Name, scene);
        world.Scenes.Load(Name);
    }

    public void Build(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        camera.AddComponent(new Camera { BackgroundColor = Color.White });
        camera.Transform.Position = new Vector3(0, 0, -10);

        var box = new GameObject("Box", world);
        box.Transform.Position = new Vector3(-3, 0, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        box.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Box, BaseColor = Color.Red, Unlit = true });

        var front = Canvas(world, "Front", sortingOrder: 10);
        Panel(front, Color.Blue, new Vector2(0, 0), new Vector2(0.5f, 0.2f));
        var back = Canvas(world, "Back", sortingOrder: 0);
        Panel(back, Color.Yellow, new Vector2(0, 0), new Vector2(0.5f, 0.2f));
        Panel(back, Color.Green, new Vector2(0, 0.9f), new Vector2(1, 1));

        new GameObject("PointerLog", world).AddComponent(new PointerRecorder(PointerLog));
    }

    private static Transform Canvas(World world, string name, int sortingOrder)
    {
        var go = GameObject.CreateUi(name, world: world);
        go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        return go.Transform;
    }

    private static void Panel(Transform canvas, Color color, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = GameObject.CreateUi("Panel", canvas);
        go.RectTransform.AnchorMin = anchorMin;
        go.RectTransform.AnchorMax = anchorMax;
        go.RectTransform.SizeDelta = Vector2.Zero;
        go.AddComponent(new Image { Color = color });
    }

    private sealed class PointerRecorder : Component
    {
        private readonly List<(int Frame, bool Held)> _log;

        public PointerRecorder(List<(int Frame, bool Held)> log) => _log = log;

        protected override void Update() => _log.Add((Time.FrameCount, World.Input.IsHeld));
    }
}
