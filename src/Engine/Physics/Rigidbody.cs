using System.Numerics;

namespace Engine;

/// <summary>
/// Puts an object under the simulation: gravity, forces and collisions move it, and each physics
/// step writes the new pose to its transform. A kinematic body is moved only by game code (its
/// transform, or the velocity set on it) and pushes dynamic bodies aside without being pushed back.
/// The colliders on the same object give it its shape; one rigid body per object.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _force;
    private Vector3 _impulse;

    /// <summary>Mass in kilograms; the body's inertia is worked out from its colliders for this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be positive.");
            _mass = value;
            MotionChanged();
        }
    }

    /// <summary>Share of its speed the body loses per second (0: none), like air resistance.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NonNegative(value, nameof(value));
    }

    /// <summary>Share of its spin the body loses per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, nameof(value));
    }

    /// <summary>
    /// Whether only game code moves the body. Switching it on stops the body where it is; switching
    /// it off hands the body back to the simulation at rest. Forces added while kinematic are dropped.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            ClearForces();
            MotionChanged();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            MotionChanged();
        }
    }

    /// <summary>Axes the simulation may not move or turn the body along; freeze x and z rotation to keep a capsule upright.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            MotionChanged();
        }
    }

    /// <summary>Velocity in world units per second; zero while the body is not in the simulation.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? Vector3.Zero : JitterSpace.ToGame(Body.Body.Velocity);
        set
        {
            if (Body is not null)
                Body.Body.Velocity = JitterSpace.ToJitter(value);
        }
    }

    /// <summary>Spin in radians per second about the world axis the vector points along.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? Vector3.Zero : JitterSpace.AxialToGame(Body.Body.AngularVelocity);
        set
        {
            if (Body is not null)
                Body.Body.AngularVelocity = JitterSpace.AxialToJitter(value);
        }
    }

    /// <summary>The body's position as the simulation last left it (the transform's until then).</summary>
    public Vector3 Position => Body is null ? Transform.Position : JitterSpace.ToGame(Body.Body.Position);

    public Quaternion Rotation => Body is null ? Transform.Rotation : JitterSpace.ToGame(Body.Body.Orientation);

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    internal PhysicsBody? Body { get; set; }

    /// <summary>
    /// Pushes the body through its centre during the next physics step only: call it every step for
    /// a force that lasts. Kinematic bodies and bodies out of the simulation ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body is null || !float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.VelocityChange:
                _impulse += force * _mass;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>The velocity change the forces added since the last step make over a step of <paramref name="dt"/>.</summary>
    internal Vector3 TakeVelocityChange(float dt)
    {
        var change = (_force * dt + _impulse) / _mass;
        ClearForces();
        return change;
    }

    protected internal override void OnEnable() => World.Physics.Attach(this);

    protected internal override void OnDisable()
    {
        ClearForces();
        Body?.Owner.Detach(this);
    }

    private void MotionChanged()
    {
        if (Body is not null)
            Body.Owner.ApplyMotion(Body);
    }

    private void ClearForces()
    {
        _force = Vector3.Zero;
        _impulse = Vector3.Zero;
    }

    private static float NonNegative(float value, string name) =>
        value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "Drag cannot be negative or infinite.");
}
