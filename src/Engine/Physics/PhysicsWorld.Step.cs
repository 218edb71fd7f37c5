using System.Numerics;
using Jitter2.Dynamics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Hands every transform that game code moved, turned or rescaled since the last exchange to
    /// its body. Steps and raycasts do this themselves, so a collider placed this frame is already
    /// where its object stands.
    /// </summary>
    public void SyncTransforms()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var body in _bodies)
        {
            var transform = body.GameObject.Transform;
            var scale = transform.LossyScale;
            if (scale != body.SyncedScale)
            {
                body.SyncedScale = scale;
                foreach (var collider in body.Colliders)
                    RebuildShape(collider);
            }

            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position != body.SyncedPosition)
            {
                body.SyncedPosition = position;
                body.Body.Position = JitterSpace.ToJitter(position);
            }

            if (rotation != body.SyncedRotation)
            {
                body.SyncedRotation = rotation;
                body.Body.Orientation = JitterSpace.ToJitter(rotation);
            }
        }
    }

    /// <summary>How many fixed steps actually ran the simulation; a step with nothing awake to move skips it.</summary>
    public long SimulatedSteps { get; private set; }

    /// <summary>
    /// Advances the simulation by <paramref name="dt"/> seconds and moves the objects of non-static
    /// bodies. When nothing can move (only static colliders, or every body asleep and untouched) the
    /// simulation is left alone: raycasts need only the colliders where their objects stand.
    /// </summary>
    internal void Step(float dt)
    {
        SyncTransforms();
        var moving = false;
        foreach (var body in _bodies)
        {
            // A push wakes a sleeping body only from the coming step on, so it counts as moving now.
            if (body.Rigidbody is { } rigidbody)
                moving |= PrepareStep(body, rigidbody, dt);
            moving |= body.Body.MotionType != MotionType.Static && body.Body.IsActive;
        }

        if (!moving)
            return;
        SimulatedSteps++;
        _jitter.Step(dt, multiThread: false);

        foreach (var body in _bodies)
        {
            if (body.Body.MotionType == MotionType.Static)
                continue;
            var transform = body.GameObject.Transform;
            transform.Position = JitterSpace.ToGame(body.Body.Position);
            transform.Rotation = JitterSpace.ToGame(body.Body.Orientation);
            // Read back: under a parent the transform stores a local pose, and what it reports may differ by rounding.
            body.SyncedPosition = transform.Position;
            body.SyncedRotation = transform.Rotation;
        }
    }

    /// <summary>Hands the body its pushes and drag for the coming step; true when it was pushed.</summary>
    private static bool PrepareStep(PhysicsBody body, Rigidbody rigidbody, float dt)
    {
        var jitterBody = body.Body;
        var change = rigidbody.TakeVelocityChange(dt);
        var pushed = change != Vector3.Zero && jitterBody.MotionType == MotionType.Dynamic;
        if (pushed)
        {
            // A resting body sleeps through small velocity changes unless woken.
            if (!jitterBody.IsActive)
                jitterBody.SetActivationState(true);
            jitterBody.Velocity += JitterSpace.ToJitter(change);
        }

        // Jitter's damping is a share lost per step, drag a share per second.
        jitterBody.Damping = (MathF.Min(rigidbody.Drag * dt, 1f), MathF.Min(rigidbody.AngularDrag * dt, 1f));
        return pushed;
    }
}
