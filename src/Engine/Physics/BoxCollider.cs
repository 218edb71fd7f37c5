using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>An axis-aligned box in the object's local space, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the local x, y and z axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = new Vector3(NonNegative(value.X, nameof(value)), NonNegative(value.Y, nameof(value)), NonNegative(value.Z, nameof(value)));
            ShapeChanged();
        }
    }

    private protected override RigidBodyShape CreateCentredShape(Vector3 scale)
    {
        var size = Vector3.Max(_size * scale, new Vector3(MinExtent));
        return new BoxShape(size.X, size.Y, size.Z);
    }
}
