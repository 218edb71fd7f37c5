namespace Engine;

/// <summary>The window's size in pixels and its safe area (the part no notch or bar covers).</summary>
public sealed class ScreenInfo
{
    private Rect? _safeArea;
    private float _insetTop;
    private float _insetBottom;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>
    /// In pixels with the origin at the bottom left: the rectangle the host set, else the screen
    /// less its top and bottom insets (a notch, a home bar), else the whole screen.
    /// </summary>
    public Rect SafeArea => _safeArea ?? new Rect(0, _insetBottom, Width, Math.Max(0, Height - _insetTop - _insetBottom));

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "A screen needs a positive size.");
        Width = width;
        Height = height;
    }

    /// <summary>Sets the safe area; null restores the whole screen (less any insets).</summary>
    public void SetSafeArea(Rect? safeArea) => _safeArea = safeArea;

    /// <summary>Keeps the top and bottom <paramref name="top"/> and <paramref name="bottom"/> pixels out of the safe area, whatever the size.</summary>
    public void SetInsets(float top, float bottom)
    {
        if (top < 0 || bottom < 0 || float.IsNaN(top) || float.IsNaN(bottom))
            throw new ArgumentOutOfRangeException(nameof(top), $"{top},{bottom}", "Insets cannot be negative.");
        _insetTop = top;
        _insetBottom = bottom;
    }
}
