using System.Numerics;

namespace Engine;

/// <summary>
/// A screen-overlay canvas: its elements are laid out in reference units (1080×1920 by default)
/// scaled to the window, matching width and height halfway, and drawn above the 3D scene in
/// ascending <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 scales by width, 1 by height; in between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Canvas units to screen pixels, from the safe area rather than the whole screen: a notch or a
    /// home bar makes everything a little smaller instead of pushing screens into each other.
    /// Without insets the safe area is the screen.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var safe = World.Screen.SafeArea;
            var logW = MathF.Log2(MathF.Max(safe.Width, 1) / ReferenceResolution.X);
            var logH = MathF.Log2(MathF.Max(safe.Height, 1) / ReferenceResolution.Y);
            return MathF.Pow(2, logW + (logH - logW) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            return new Vector2(World.Screen.Width / scale, World.Screen.Height / scale);
        }
    }

    /// <summary>The canvas <paramref name="transform"/> is laid out on: the nearest one up the parent chain.</summary>
    public static Canvas? Of(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
                return canvas;
        }

        return null;
    }

    protected internal override void Awake()
    {
        if (Transform is RectTransform rect)
            rect.Stretch();
    }

    /// <summary>Converts a screen pixel position (origin top left, y down) to canvas units (origin bottom left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = ScaleFactor;
        return new Vector2(screen.X / scale, (World.Screen.Height - screen.Y) / scale);
    }
}
