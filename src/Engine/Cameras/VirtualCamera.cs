using System.Numerics;

namespace Engine;

/// <summary>
/// A camera position the <see cref="CameraBrain"/> can hand to the real camera. It stands at its
/// <see cref="Follow"/> target plus <see cref="FollowOffset"/> (world axes), or where its own
/// transform is, and faces its <see cref="LookAt"/> target (plus <see cref="LookAtOffset"/>), or
/// along its own rotation. Of the enabled virtual cameras the one with the highest
/// <see cref="Priority"/> is live; equal priorities go to the one enabled last.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _followDamping;
    private float? _blendInSeconds;
    private float _fieldOfView = 60f;
    private bool _hasState;

    public int Priority { get; set; }

    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; }

    /// <summary>Seconds the camera takes to close most of the gap to a moving target; 0 keeps it locked on.</summary>
    public float FollowDamping
    {
        get => _followDamping;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Damping must be 0 or more seconds.");
            _followDamping = value;
        }
    }

    /// <summary>
    /// Seconds the view takes to ease over to this camera when it goes live; unset, the brain's
    /// <see cref="CameraBrain.BlendSeconds"/>. 0 cuts, for a shot whose way in would sweep through scenery.
    /// </summary>
    public float? BlendInSeconds
    {
        get => _blendInSeconds;
        set
        {
            if (value is { } seconds && (!(seconds >= 0) || float.IsInfinity(seconds)))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A blend cannot last less than 0 s.");
            _blendInSeconds = value;
        }
    }

    public Transform? LookAt { get; set; }

    /// <summary>Added to the look-at target's position, to aim at a head rather than the feet.</summary>
    public Vector3 LookAtOffset { get; set; }

    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0 && value < 180))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0° and 180°.");
            _fieldOfView = value;
        }
    }

    /// <summary>The pose worked out in the last late update (its transform carries it too).</summary>
    public CameraState State { get; private set; }

    internal long ActivationOrder { get; private set; }

    protected internal override void OnEnable()
    {
        _hasState = false;
        ActivationOrder = World.CameraBrain.Register(this);
    }

    protected internal override void OnDisable() => World.CameraBrain.Unregister(this);

    /// <summary>Moves to the follow target and turns to the look-at target; a fresh camera jumps straight there.</summary>
    internal void UpdateState(float deltaTime)
    {
        var transform = Transform;
        if (Follow is not null && !Follow.GameObject.IsDestroyed)
        {
            var desired = Follow.Position + FollowOffset;
            if (_hasState && _followDamping > 0)
                desired = Vector3.Lerp(transform.Position, desired, 1f - MathF.Exp(-deltaTime * 3f / _followDamping));
            transform.Position = desired;
        }

        if (LookAt is not null && !LookAt.GameObject.IsDestroyed)
        {
            var direction = LookAt.Position + LookAtOffset - transform.Position;
            if (direction.LengthSquared() > 1e-10f)
                transform.Rotation = EulerAngles.LookRotation(direction, Vector3.UnitY);
        }

        _hasState = true;
        State = new CameraState(transform.Position, transform.Rotation, _fieldOfView);
    }
}
