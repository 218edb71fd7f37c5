using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// An upright capsule: a cylinder along the local y axis with a half sphere at each end.
/// <see cref="Height"/> is the whole length, caps included; a height below two radii gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = NonNegative(value, nameof(value));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = NonNegative(value, nameof(value));
            ShapeChanged();
        }
    }

    private protected override RigidBodyShape CreateCentredShape(Vector3 scale)
    {
        // The radius follows the wider of the two horizontal scales so the capsule still covers the object.
        var radius = MathF.Max(_radius * MathF.Max(scale.X, scale.Z), MinExtent);
        var height = _height * scale.Y;
        return new CapsuleShape(radius, MathF.Max(height - 2f * radius, 0f));
    }
}
