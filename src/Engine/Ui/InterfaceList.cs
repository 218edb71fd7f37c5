using System.Numerics;

namespace Engine;

/// <summary>
/// The interface of a world in the order it is drawn: canvases by <see cref="Canvas.SortingOrder"/>
/// (equal orders in the order the canvases were made), and inside a canvas every element before
/// its children and later siblings after earlier ones; a canvas further down the hierarchy stands
/// on its own order. Each entry carries its placement matrix and the scroll-view clip it shows
/// through. Drawing walks the list forwards; hit-testing walks it backwards, so the first entry hit
/// is the one drawn on top, and a press outside a scroll view's viewport misses what is scrolled
/// out of it. The list is made afresh for the frame's pointer events and again for its drawing.
/// </summary>
public sealed class InterfaceList
{
    private readonly World _world;
    private readonly List<InterfaceEntry> _entries = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<ScrollRect> _scrollViews = new();

    internal InterfaceList(World world) => _world = world;

    public IReadOnlyList<InterfaceEntry> Entries => _entries;

    /// <summary>Walks the live objects into the list; the previous list is dropped.</summary>
    public void Build()
    {
        _entries.Clear();
        _canvases.Clear();
        _world.FindComponents(_canvases);
        SortByOrderStable(_canvases);
        _scrollViews.Clear();
        _world.FindComponents(_scrollViews);
        try
        {
            foreach (var canvas in _canvases)
            {
                if (canvas.GameObject.IsDestroying)
                    continue;
                var root = canvas.Transform;
                var pivot = root is RectTransform rect ? rect.CanvasPivot : canvas.Size / 2;
                AddNode(canvas, HasRaycaster(canvas.GameObject), root, Matrix4x4.CreateTranslation(pivot.X, pivot.Y, 0), pivot, null);
            }
        }
        finally
        {
            _canvases.Clear();
            _scrollViews.Clear();
        }
    }

    /// <summary>
    /// The top-most raycast target under a screen position (pixels, origin top left), or null.
    /// Colour does not matter: a fully transparent target still catches the press. Hits use the
    /// laid-out rectangle, not the scale an element is drawn at, so a button shrunk while held does
    /// not lose a press near its edge.
    /// </summary>
    public Graphic? HitTest(Vector2 screenPosition)
    {
        Canvas? canvas = null;
        var point = Vector2.Zero;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (!entry.Raycast)
                continue;
            if (entry.Canvas != canvas)
            {
                canvas = entry.Canvas;
                point = canvas.ScreenToCanvas(screenPosition);
            }

            if (entry.Hits(point))
                return entry.Graphic;
        }

        return null;
    }

    private void AddNode(Canvas canvas, bool raycast, Transform node, Matrix4x4 toCanvas, Vector2 pivot, Rect? clip)
    {
        if (node is RectTransform rect)
        {
            var components = node.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                    _entries.Add(new InterfaceEntry(graphic, rect, canvas, rect.CanvasRect, toCanvas, pivot, clip, raycast));
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is not RectTransform child || !child.GameObject.ActiveInHierarchy || child.GameObject.IsDestroying)
                continue;
            // A canvas further down is listed on its own, in its own sorting order.
            if (child.GameObject.GetComponent<Canvas>() is not null)
                continue;
            var childPivot = child.CanvasPivot;
            var offset = childPivot - pivot;
            // Interface elements are flat: only their x and y scale count (a uniform scale once made them vanish).
            var local = Matrix4x4.CreateScale(child.LocalScale.X, child.LocalScale.Y, 1f) * Matrix4x4.CreateFromQuaternion(child.LocalRotation) *
                        Matrix4x4.CreateTranslation(offset.X, offset.Y, 0);
            AddNode(canvas, raycast, child, local * toCanvas, childPivot, ClipOf(child, clip));
        }
    }

    /// <summary>The viewport when <paramref name="node"/> is a scroll view's content, within any clip already in force.</summary>
    private Rect? ClipOf(RectTransform node, Rect? outer)
    {
        foreach (var view in _scrollViews)
        {
            if (view.Content != node)
                continue;
            var viewport = view.Viewport.CanvasRect;
            return outer is { } o ? Intersect(viewport, o) : viewport;
        }

        return outer;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var left = MathF.Max(a.X, b.X);
        var bottom = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var top = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(left, bottom, MathF.Max(0, right - left), MathF.Max(0, top - bottom));
    }

    private static bool HasRaycaster(GameObject canvasObject)
    {
        var components = canvasObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is GraphicRaycaster { IsActiveAndEnabled: true })
                return true;
        }

        return false;
    }

    private static void SortByOrderStable(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > item.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }
}
