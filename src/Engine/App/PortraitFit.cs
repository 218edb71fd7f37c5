namespace Engine;

/// <summary>
/// Where the game sits on a surface of any size: the screens are laid out for a phone held
/// upright, so a surface wider than 9:16 shows the game as a 9:16 column with bars left and right
/// (pillarbox), and one taller than 9:21 as a 9:21 band with bars above and below (letterbox).
/// Between the two the game fills the surface. Nothing is ever cut off or squeezed.
/// </summary>
public static class PortraitFit
{
    /// <summary>Width over height of the widest game shown without bars (9:16).</summary>
    public const float WidestAspect = 9f / 16f;

    /// <summary>Width over height of the tallest game shown without bars (9:21).</summary>
    public const float TallestAspect = 9f / 21f;

    /// <summary>The game's rectangle on a <paramref name="width"/>×<paramref name="height"/> surface, in whole pixels, origin top left.</summary>
    public static (int X, int Y, int Width, int Height) Fit(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var aspect = width / (float)height;
        if (aspect > WidestAspect)
        {
            var w = Math.Clamp((int)MathF.Round(height * WidestAspect), 1, width);
            return ((width - w) / 2, 0, w, height);
        }

        if (aspect < TallestAspect)
        {
            var h = Math.Clamp((int)MathF.Round(width / TallestAspect), 1, height);
            return (0, (height - h) / 2, width, h);
        }

        return (0, 0, width, height);
    }
}
