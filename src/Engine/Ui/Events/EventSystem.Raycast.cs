using System.Numerics;

namespace Engine;

public sealed partial class EventSystem
{
    private readonly List<Canvas> _canvases = new();

    /// <summary>
    /// The top-most raycast target under a screen position (pixels, origin top left), or null.
    /// The order is the drawing order: canvases by <see cref="Canvas.SortingOrder"/>, equal orders
    /// in the order the canvases were made, and inside a canvas later siblings and children over
    /// what came before them; a canvas further down the hierarchy stands on its own order. Only
    /// canvases with an enabled <see cref="GraphicRaycaster"/> catch presses, and a canvas without
    /// one lets them through. Colour does not matter: a fully transparent target still catches the
    /// press. Hits use the laid-out rectangle, not the scale an element is drawn at, so a button
    /// shrunk while held does not lose a press near its edge.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        _canvases.Clear();
        _world.FindComponents(_canvases);
        SortByOrderStable(_canvases);
        try
        {
            for (var i = _canvases.Count - 1; i >= 0; i--)
            {
                var canvas = _canvases[i];
                if (!HasRaycaster(canvas.GameObject))
                    continue;
                var hit = TopHit(canvas.Transform, canvas.ScreenToCanvas(screenPosition), null);
                if (hit is not null)
                    return hit;
            }

            return null;
        }
        finally
        {
            _canvases.Clear();
        }
    }

    /// <summary>The last target hit in drawing order within <paramref name="node"/>'s part of its canvas.</summary>
    private static Graphic? TopHit(Transform node, Vector2 point, Graphic? best)
    {
        if (node is RectTransform rect)
        {
            var components = node.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && rect.CanvasRect.Contains(point))
                    best = graphic;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveInHierarchy || go.IsDestroying || go.GetComponent<Canvas>() is not null)
                continue;
            best = TopHit(child, point, best);
        }

        return best;
    }

    private static bool HasRaycaster(GameObject canvasObject)
    {
        if (canvasObject.IsDestroying)
            return false;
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
