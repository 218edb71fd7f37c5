using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The primitive meshes, uploaded once: a box and a sphere 1 unit across, a capsule and a cylinder
/// 1 unit across and 2 tall, a 1×1 plane facing up, all centred on the origin, and the sphere's
/// upper half. Kept low-poly: under software GL every triangle costs. The dome spends the
/// sphere's 196 triangles (208) on the half that shows, in finer steps, so a broad hill's outline
/// stays round.
/// </summary>
internal sealed class UnitMeshes : IDisposable
{
    private const int Slices = 14;
    private const int DomeSlices = 16;
    private readonly Mesh[] _meshes;
    private bool _disposed;

    public UnitMeshes()
    {
        _meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
        _meshes[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[(int)PrimitiveMesh.Sphere] = new MeshBuilder().Arc(0, 0.5f, -90, 90, 8).Build(Slices);
        _meshes[(int)PrimitiveMesh.Dome] = new MeshBuilder().Arc(0, 0.5f, 0, 90, 7).Build(DomeSlices);
        _meshes[(int)PrimitiveMesh.Capsule] = new MeshBuilder()
            .Arc(-0.5f, 0.5f, -90, 0, 4)
            .Arc(0.5f, 0.5f, 0, 90, 4)
            .Build(Slices);
        _meshes[(int)PrimitiveMesh.Cylinder] = new MeshBuilder()
            .Point(0, -1, -Vector2.UnitY).Point(0.5f, -1, -Vector2.UnitY)
            .Point(0.5f, -1, Vector2.UnitX).Point(0.5f, 1, Vector2.UnitX)
            .Point(0.5f, 1, Vector2.UnitY).Point(0, 1, Vector2.UnitY)
            .Build(Slices);
    }

    public Mesh this[PrimitiveMesh kind] => _meshes[(int)kind];

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
    }
}
