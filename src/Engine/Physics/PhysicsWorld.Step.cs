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

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and moves the objects of non-static bodies.</summary>
    internal void Step(float dt)
    {
        SyncTransforms();
        foreach (var body in _bodies)
        {
            if (body.Rigidbody is { } rigidbody)
                PrepareStep(body, rigidbody, dt);
        }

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

    private static void PrepareStep(PhysicsBody body, Rigidbody rigidbody, float dt)
    {
        var jitterBody = body.Body;
        var change = rigidbody.TakeVelocityChange(dt);
        if (change != Vector3.Zero && jitterBody.MotionType == MotionType.Dynamic)
        {
            // A resting body sleeps through small velocity changes unless woken.
            if (!jitterBody.IsActive)
                jitterBody.SetActivationState(true);
            jitterBody.Velocity += JitterSpace.ToJitter(change);
        }

        // Jitter's damping is a share lost per step, drag a share per second.
        jitterBody.Damping = (MathF.Min(rigidbody.Drag * dt, 1f), MathF.Min(rigidbody.AngularDrag * dt, 1f));
    }
}
