using Engine;

namespace Brinedash.Tests.Support;

/// <summary>Where interface elements land on the screen, for the layout tests that check they fit and stay apart.</summary>
public static class ScreenGeometry
{
    /// <summary>The element's rectangle in window pixels: its canvas rectangle times its canvas's scale.</summary>
    public static Rect ScreenRect(Component element)
    {
        var scale = Canvas.Of(element.Transform)!.ScaleFactor;
        var r = element.RectTransform.CanvasRect;
        return new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }

    /// <summary>
    /// True when the rectangles share more than <paramref name="slack"/> both across and down;
    /// a slack of a pixel lets neighbours whose rounded edges touch pass.
    /// </summary>
    public static bool Overlap(Rect a, Rect b, float slack = 0) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > slack
        && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > slack;
}
