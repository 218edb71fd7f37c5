using System.Numerics;

namespace Engine;

/// <summary>
/// The render pipeline's settings for one world: the sun, the ambient light, and how far from the
/// camera blob shadows are drawn.
/// </summary>
public sealed class RenderSettings
{
    public const float DefaultShadowDistance = 40f;

    private float _shadowDistance = DefaultShadowDistance;
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));

    /// <summary>Blob shadows further than this from the camera are not drawn; 0 draws none.</summary>
    public float ShadowDistance
    {
        get => _shadowDistance;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow distance is 0 or more.");
            _shadowDistance = value;
        }
    }

    /// <summary>The way the sunlight travels, in world space (by default down, to the right and forward).</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set
        {
            if (!(value.LengthSquared() > 1e-12f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The light needs a direction.");
            _lightDirection = Vector3.Normalize(value);
        }
    }

    public Color LightColor { get; set; } = new(0.78f, 0.76f, 0.72f);

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.5f, 0.54f, 0.6f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.32f, 0.3f, 0.28f);
}
