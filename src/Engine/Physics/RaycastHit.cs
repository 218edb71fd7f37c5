using System.Numerics;

namespace Engine;

/// <summary>One place where a ray met a collider. An unused slot of a hit buffer has no collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, int layer)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        Layer = layer;
    }

    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, pointing out of the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public Collider? Collider { get; }

    /// <summary>The layer of the collider's object at the moment of the cast.</summary>
    public int Layer { get; }

    public Transform? Transform => Collider?.Transform;

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
