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
        go.Transform.LocalScale = mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule ? size with { Y = size.Y / 2 } : size;
        return go.AddComponent(new MeshRenderer { Mesh = mesh, BaseColor = color });
    }

    /// <summary>A box of ground the runner can stand on: its top at <paramref name="top"/>, solid to the ray.</summary>
    public static void Ground(Transform parent, string name, float top, float fromZ, float toZ, float width, float depth, Color color)
    {
        var box = Shape(parent, name, PrimitiveMesh.Box, new Vector3(0, top - depth / 2, (fromZ + toZ) / 2), new Vector3(width, depth, toZ - fromZ), color);
        box.GameObject.AddComponent<BoxCollider>();
    }
}
