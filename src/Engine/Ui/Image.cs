namespace Engine;

/// <summary>A coloured rectangle with optionally rounded corners (in canvas units).</summary>
public sealed class Image : Graphic
{
    public float CornerRadius { get; set; }

    /// <summary>How much of the image shows, 0..1, filled from the left (bars and gauges).</summary>
    public float FillAmount { get; set; } = 1f;
}
