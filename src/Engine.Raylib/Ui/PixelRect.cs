namespace Engine.Desktop;

/// <summary>Whole pixels of the screen, from the top left: columns Left to Right-1, rows Top to Bottom-1.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public int Area => (Right - Left) * (Bottom - Top);

    public bool Contains(PixelRect other) =>
        other.Left >= Left && other.Right <= Right && other.Top >= Top && other.Bottom <= Bottom;

    /// <summary>The pixels wholly inside the rectangle from (x0, y0) to (x1, y1); empty when none is.</summary>
    public static PixelRect Inside(float x0, float y0, float x1, float y1)
    {
        var left = (int)MathF.Ceiling(MathF.Min(x0, x1));
        var top = (int)MathF.Ceiling(MathF.Min(y0, y1));
        var right = (int)MathF.Floor(MathF.Max(x0, x1));
        var bottom = (int)MathF.Floor(MathF.Max(y0, y1));
        return right > left && bottom > top ? new PixelRect(left, top, right, bottom) : default;
    }

    /// <summary>Every pixel the rectangle from (x0, y0) to (x1, y1) touches.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1) => new(
        (int)MathF.Floor(MathF.Min(x0, x1)),
        (int)MathF.Floor(MathF.Min(y0, y1)),
        (int)MathF.Ceiling(MathF.Max(x0, x1)),
        (int)MathF.Ceiling(MathF.Max(y0, y1)));
}
