using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _preFilter;
    private readonly DynamicTree.RayCastFilterPost _postFilter;
    private readonly List<IDynamicTreeProxy> _castFound = new();
    private int _castMask;

    /// <summary>
    /// Casts a ray and writes the colliders it meets into <paramref name="results"/>, nearest first,
    /// until the buffer is full; returns how many it wrote. Only colliders whose object's layer is
    /// in <paramref name="layerMask"/> count, and a collider the ray starts inside is not reported.
    /// Allocates nothing, so a fixed buffer can be cast into every frame.
    /// </summary>
    public int RaycastNonAlloc(
        Vector3 origin,
        Vector3 direction,
        Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var lengthSquared = direction.LengthSquared();
        if (results.Length == 0 || !(lengthSquared > 0) || !float.IsFinite(lengthSquared) || !(maxDistance > 0) ||
            !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            return 0;

        SyncTransforms();
        var unit = direction / MathF.Sqrt(lengthSquared);
        var jitterOrigin = JitterSpace.ToJitter(origin);
        var jitterDirection = JitterSpace.ToJitter(unit);
        _castMask = layerMask;
        var count = 0;
        try
        {
            // Jitter reports the nearest hit only: cast again past each found shape for the next one.
            while (count < results.Length &&
                   _jitter.DynamicTree.RayCast(jitterOrigin, jitterDirection, maxDistance, _preFilter, _postFilter,
                       out var proxy, out var normal, out var lambda))
            {
                _castFound.Add(proxy!);
                var shape = (RigidBodyShape)proxy!;
                var body = (PhysicsBody)shape.RigidBody!.Tag!;
                results[count++] = new RaycastHit(
                    origin + unit * lambda, JitterSpace.ToGame(normal), lambda, body.ColliderOf(shape)!, body.GameObject.Layer);
            }
        }
        finally
        {
            _castFound.Clear();
        }

        return count;
    }

    /// <summary>The nearest collider the ray meets, as <see cref="RaycastNonAlloc"/> would report it first.</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        return RaycastNonAlloc(origin, direction, MemoryMarshal.CreateSpan(ref hit, 1), maxDistance, layerMask) > 0;
    }

    private bool AcceptCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body })
            return false;
        var layer = body.GameObject.Layer;
        if ((uint)layer >= 32 || (_castMask & (1 << layer)) == 0)
            return false;
        foreach (var found in _castFound)
        {
            if (ReferenceEquals(found, proxy))
                return false;
        }

        return true;
    }

    // Jitter reports a ray that starts inside a shape as a hit at distance 0 with no normal.
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;
}
