namespace Engine;

/// <summary>The window's size in pixels and its safe area (the part no notch or bar covers).</summary>
public sealed class ScreenInfo
{
    private Rect? _safeArea;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>In pixels with the origin at the bottom left; the whole screen unless the host sets an inset.</summary>
    public Rect SafeArea => _safeArea ?? new Rect(0, 0, Width, Height);

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "A screen needs a positive size.");
        Width = width;
        Height = height;
    }

    /// <summary>Sets the safe area; null restores the whole screen.</summary>
    public void SetSafeArea(Rect? safeArea) => _safeArea = safeArea;
}
