using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>Builds the primitive pieces that stages are made of.</summary>
internal static class Props
{
    /// <summary>An empty object under <paramref name="parent"/>.</summary>
    public static GameObject Empty(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent.GameObject.World);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A primitive <paramref name="size"/> across, centred on <paramref name="centre"/>.</summary>
    public static MeshRenderer Shape(Transform parent, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Color color)
    {
        var go = Empty(parent, name, centre);
        go.Transform.LocalScale = ScaleOf(mesh, size);
        return go.AddComponent(new MeshRenderer { Mesh = mesh, BaseColor = color });
    }

    /// <summary>The scale that makes the unit <paramref name="mesh"/> <paramref name="size"/> across: the unit cylinder and capsule are two high.</summary>
    public static Vector3 ScaleOf(PrimitiveMesh mesh, Vector3 size) =>
        mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule ? size with { Y = size.Y / 2 } : size;

    /// <summary>A box of ground the runner can stand on: its top at <paramref name="top"/>, solid to the ray.</summary>
    public static GameObject Ground(Transform parent, string name, float top, float fromZ, float toZ, float width, float depth, Color color)
    {
        var (centre, size) = GroundBox(top, fromZ, toZ, width, depth);
        var box = Shape(parent, name, PrimitiveMesh.Box, centre, size, color);
        box.GameObject.AddComponent<BoxCollider>();
        return box.GameObject;
    }

    /// <summary>Where a box of ground from <paramref name="fromZ"/> to <paramref name="toZ"/> with its top at <paramref name="top"/> stands, and its size.</summary>
    public static (Vector3 Centre, Vector3 Size) GroundBox(float top, float fromZ, float toZ, float width, float depth) =>
        (new Vector3(0, top - depth / 2, (fromZ + toZ) / 2), new Vector3(width, depth, toZ - fromZ));
}
