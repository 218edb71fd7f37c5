using System.Numerics;
using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace Engine;

/// <summary>
/// The physics of one world, on Jitter2: one simulation body per object that has colliders or a
/// rigid body, stepped once per fixed step with the world's fixed delta on the main thread.
/// Colliders and rigid bodies join it on their own; game code reaches it as <see cref="World.Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem, IDisposable
{
    private readonly World _world;
    // The regular solver solves contacts in the order the broad phase found their pairs, and that
    // order follows System.HashCode, which every process seeds afresh: the same seed would replay
    // only inside one process. The deterministic solver sorts the contacts by their shapes' ids.
    private readonly JitterWorld _jitter = new() { SolveMode = Jitter2.SolveMode.Deterministic };
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> _byObject = new();
    private bool _disposed;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _preFilter = AcceptCandidate;
        _postFilter = AcceptHit;
    }

    /// <summary>Acceleration of every dynamic body that uses gravity; 9.81 downwards unless changed.</summary>
    public Vector3 Gravity
    {
        get => JitterSpace.ToGame(_jitter.Gravity);
        set => _jitter.Gravity = JitterSpace.ToJitter(value);
    }

    /// <summary>Objects currently in the simulation.</summary>
    public int BodyCount => _bodies.Count;

    public void FixedStep() => Step(_world.Time.FixedDeltaTime);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var body in _bodies)
            Forget(body);
        _bodies.Clear();
        _byObject.Clear();
        _jitter.Dispose();
    }

    internal void Attach(Collider collider)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (collider.Body is not null)
            return;
        var body = GetOrCreateBody(collider.GameObject);
        body.Colliders.Add(collider);
        collider.Body = body;
        AddShape(body, collider);
    }

    internal void Detach(Collider collider)
    {
        var body = collider.Body;
        if (body is null)
            return;
        collider.Body = null;
        body.Colliders.Remove(collider);
        if (!_disposed && collider.Shape is not null)
        {
            body.Body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
            UpdateMass(body);
        }

        collider.Shape = null;
        ReleaseIfEmpty(body);
    }

    internal void Attach(Rigidbody rigidbody)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (rigidbody.Body is not null)
            return;
        var body = GetOrCreateBody(rigidbody.GameObject);
        if (body.Rigidbody is not null)
            throw new InvalidOperationException($"'{rigidbody.GameObject.Name}' already has an enabled rigid body.");
        body.Rigidbody = rigidbody;
        rigidbody.Body = body;
        ApplyMotion(body);
    }

    internal void Detach(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null)
            return;
        rigidbody.Body = null;
        body.Rigidbody = null;
        if (!_disposed && !body.IsEmpty)
            ApplyMotion(body);
        ReleaseIfEmpty(body);
    }

    internal void RebuildShape(Collider collider)
    {
        var body = collider.Body;
        if (body is null || _disposed)
            return;
        if (collider.Shape is not null)
            body.Body.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        AddShape(body, collider);
    }

    /// <summary>Hands the rigid body's settings (or their absence: static) to the simulation body.</summary>
    internal void ApplyMotion(PhysicsBody body)
    {
        var jitterBody = body.Body;
        var rigidbody = body.Rigidbody;
        if (rigidbody is null)
        {
            if (jitterBody.MotionType != MotionType.Static)
                jitterBody.MotionType = MotionType.Static;
            if (jitterBody.AllowedMotion != MotionAxes.All)
                jitterBody.AllowedMotion = MotionAxes.All;
            return;
        }

        var motionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jitterBody.MotionType != motionType)
        {
            jitterBody.MotionType = motionType;
            // Jitter keeps the velocity across the switch; a body that changes hands starts at rest.
            jitterBody.Velocity = Jitter2.LinearMath.JVector.Zero;
            jitterBody.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }

        jitterBody.SetMassInertia(rigidbody.Mass);
        jitterBody.AffectedByGravity = rigidbody.UseGravity;
        var allowed = AllowedMotion(rigidbody.Constraints);
        if (jitterBody.AllowedMotion != allowed)
            jitterBody.AllowedMotion = allowed;
    }

    private PhysicsBody GetOrCreateBody(GameObject gameObject)
    {
        if (_byObject.TryGetValue(gameObject, out var existing))
            return existing;
        var jitterBody = _jitter.CreateRigidBody();
        var body = new PhysicsBody(this, gameObject, jitterBody) { Index = _bodies.Count };
        jitterBody.Tag = body;
        jitterBody.MotionType = MotionType.Static;
        var transform = gameObject.Transform;
        body.SyncedPosition = transform.Position;
        body.SyncedRotation = transform.Rotation;
        body.SyncedScale = transform.LossyScale;
        jitterBody.Position = JitterSpace.ToJitter(body.SyncedPosition);
        jitterBody.Orientation = JitterSpace.ToJitter(body.SyncedRotation);
        _bodies.Add(body);
        _byObject.Add(gameObject, body);
        return body;
    }

    private void AddShape(PhysicsBody body, Collider collider)
    {
        var shape = collider.CreateShape(body.SyncedScale);
        body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        UpdateMass(body);
    }

    private static void UpdateMass(PhysicsBody body)
    {
        if (body.Rigidbody is { } rigidbody)
            body.Body.SetMassInertia(rigidbody.Mass);
    }

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty || _disposed || !_byObject.Remove(body.GameObject))
            return;
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        _jitter.Remove(body.Body);
    }

    /// <summary>Cuts the links from components to a body that is going away with the whole simulation.</summary>
    private static void Forget(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
        {
            collider.Body = null;
            collider.Shape = null;
        }

        body.Colliders.Clear();
        if (body.Rigidbody is not null)
            body.Rigidbody.Body = null;
        body.Rigidbody = null;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        // Mirroring z keeps every axis line where it is, so the frozen axes map one to one.
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
            allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
            allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
            allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
            allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
            allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
            allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
