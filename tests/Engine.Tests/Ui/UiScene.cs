using System.Numerics;

namespace Engine.Tests.Ui;

/// <summary>
/// A headless world for widget tests. The screen is 540×960 and canvases keep their default
/// 1080×1920 reference, so one canvas unit is half a pixel; elements are placed by their lower-left
/// corner in canvas units and pointer steps are given in canvas units too.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
        : this(new HeadlessHostOptions())
    {
    }

    public UiScene(HeadlessHostOptions options) => Test = new TestWorld(options);

    /// <summary>The world the widgets live in, with its frame steps and log.</summary>
    public TestWorld Test { get; }

    public HeadlessHost Host => Test.Host;

    public World World => Test.World;

    public MemoryLogSink Logged => Test.Logged;

    public EventSystem Events => World.EventSystem;

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0, bool raycaster = true)
    {
        var go = GameObject.CreateUi(name, world: World);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (raycaster)
            go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element with its lower-left corner at <paramref name="min"/> in its parent's space.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 min, Vector2 size)
    {
        var go = GameObject.CreateUi(name, parent);
        var rect = go.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = min;
        rect.SizeDelta = size;
        return go;
    }

    public static Image Image(string name, Transform parent, Vector2 min, Vector2 size) =>
        Element(name, parent, min, size).AddComponent<Image>();

    /// <summary>A button on an image, counting its clicks.</summary>
    public static (Button Button, Func<int> Clicks) Button(string name, Transform parent, Vector2 min, Vector2 size)
    {
        var image = Image(name, parent, min, size);
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(_ => clicks++);
        return (button, () => clicks);
    }

    public static Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X / 2, 960 - canvasPoint.Y / 2);

    public void PointerAt(Vector2 canvasPoint) => Host.PointerAt(ToScreen(canvasPoint));

    /// <summary>Puts the pointer down at a canvas point and runs the press frame.</summary>
    public void PressAt(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint);
        Host.Press();
        Host.RunFrame();
    }

    /// <summary>Moves the held pointer to a canvas point and runs a frame.</summary>
    public void MoveTo(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint);
        Host.RunFrame();
    }

    /// <summary>Lifts the pointer where it is and runs the release frame.</summary>
    public void Release()
    {
        Host.Release();
        Host.RunFrame();
    }

    public void Click(Vector2 canvasPoint)
    {
        PressAt(canvasPoint);
        Release();
    }

    public IEnumerable<string> Errors => Test.Errors;

    public void Dispose() => Test.Dispose();
}
