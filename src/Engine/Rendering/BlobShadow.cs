using System.Numerics;

namespace Engine;

/// <summary>
/// A soft round shadow on the ground under the object (a character's origin is at its feet), drawn
/// while the object is within the render settings' shadow distance of the camera.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the shadow in world units, before the object's scale.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>How dark the middle of the shadow is, 0..1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Where the shadow's centre sits relative to the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }
}
