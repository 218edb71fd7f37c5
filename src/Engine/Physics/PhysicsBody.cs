using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// The one Jitter body behind an object's colliders and rigid body. It lives while the object has
/// an enabled collider or rigid body, and remembers the pose it last exchanged with the transform
/// so that moves made by game code can be told from moves made by the simulation.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld owner, GameObject gameObject, JitterBody body)
    {
        Owner = owner;
        GameObject = gameObject;
        Body = body;
    }

    public PhysicsWorld Owner { get; }

    public GameObject GameObject { get; }

    public JitterBody Body { get; }

    public List<Collider> Colliders { get; } = new();

    public Rigidbody? Rigidbody { get; set; }

    /// <summary>Where this body sits in the world's list, for removal without a search.</summary>
    public int Index { get; set; }

    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    /// <summary>The world scale the collider shapes were last built for.</summary>
    public Vector3 SyncedScale { get; set; }

    public bool IsEmpty => Colliders.Count == 0 && Rigidbody is null;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        foreach (var collider in Colliders)
        {
            if (ReferenceEquals(collider.Shape, shape))
                return collider;
        }

        return null;
    }
}
