using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A solid shape on an object. Without a <see cref="Rigidbody"/> on the same object it is static:
/// it stays where its transform puts it and only blocks others. Disabling the collider (or hiding
/// or destroying its object) takes it out of the simulation and out of raycasts.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The thinnest a shape is built, so that a flat or zero-sized collider stays valid.</summary>
    internal const float MinExtent = 1e-3f;

    private Vector3 _center;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A collider's centre must be finite.");
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body on this collider's object while both are enabled, otherwise null.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    internal PhysicsBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Builds the shape in Jitter's frame for an object of the given world scale.</summary>
    internal RigidBodyShape CreateShape(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        var shape = CreateCentredShape(scale);
        var offset = _center * scale;
        return offset == Vector3.Zero ? shape : new TransformedShape(shape, JitterSpace.ToJitter(offset));
    }

    /// <summary>The shape around the object's origin, scaled by the (non-negative) world scale.</summary>
    private protected abstract RigidBodyShape CreateCentredShape(Vector3 scale);

    /// <summary>Rebuilds the shape after one of the authored fields changed.</summary>
    private protected void ShapeChanged() => Body?.Owner.RebuildShape(this);

    private protected static float NonNegative(float value, string name) =>
        value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "A collider's size cannot be negative or infinite.");

    protected internal override void OnEnable() => World.Physics.Attach(this);

    protected internal override void OnDisable() => Body?.Owner.Detach(this);
}
