namespace Engine;

/// <summary>
/// An animated water surface: a flat sheet 1×1 unit before the object's scale (like a plane mesh),
/// moved by waves in world space so neighbouring sheets meet, shaded from its deep colour to its
/// crest colour with the sun's glint, and slightly see-through.
/// </summary>
public sealed class WaterSurface : Component
{
    public Color DeepColor { get; set; } = Color.FromHex("#1565c0");

    /// <summary>The colour the wave crests and the far water (seen at a glance) turn to.</summary>
    public Color CrestColor { get; set; } = Color.FromHex("#4fc3f7");

    /// <summary>Height of the waves from trough to crest, in world units.</summary>
    public float WaveHeight { get; set; } = 0.12f;

    /// <summary>Distance between two crests of the main wave, in world units.</summary>
    public float WaveLength { get; set; } = 3.5f;

    /// <summary>How fast the waves travel, in world units per second of game time.</summary>
    public float WaveSpeed { get; set; } = 1.2f;

    /// <summary>1 is opaque; lower lets what is under the surface show through.</summary>
    public float Opacity { get; set; } = 0.88f;
}
