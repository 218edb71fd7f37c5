/*
 * Forwards each static raycast, arguments unchanged, to the physics of the current world, which
 * syncs moved transforms and does the cast; nothing is stored here.
 */
using System.Numerics;

namespace Engine;

/// <summary>Raycasts against the physics of the running world (<see cref="World.Current"/>).</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// All 32 bits set, so the layer test passes for layers 0 to 31, including the one the default
    /// mask leaves out.
    /// </summary>
    public const int AllLayers = ~0;

    /// <inheritdoc cref="PhysicsWorld.RaycastNonAlloc"/>
    public static int RaycastNonAlloc(
        Vector3 origin,
        Vector3 direction,
        Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        Current.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// Looked up on every call, so a cast follows a change of world; with none running it throws
    /// instead of reporting a miss.
    /// </summary>
    private static PhysicsWorld Current =>
        (World.Current ?? throw new InvalidOperationException("No world is running: start a host first.")).Physics;
}
