namespace Engine;

/// <summary>
/// A coloured rectangle with optionally rounded corners (in canvas units), optionally showing a
/// texture (an icon drawn by code) tinted by the colour.
/// </summary>
public sealed class Image : Graphic
{
    public float CornerRadius { get; set; }

    public Texture2D? Texture { get; set; }

    /// <summary>How much of the image shows, 0..1, filled from the left (bars and gauges).</summary>
    public float FillAmount { get; set; } = 1f;
}
