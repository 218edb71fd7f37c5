using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop;

/// <summary>
/// The meshes of the 3D pass: every active mesh renderer, lit by the world's render settings.
/// Opaque ones are drawn first; see-through ones are kept for later and drawn from far to near so
/// they blend over what is behind them.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly UnitMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _transparent = new();
    private readonly List<Camera> _cameras = new();
    private RlMaterial _material;
    private bool _disposed;

    public MeshPass()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The first active camera tagged "MainCamera", found without walking the hierarchy.</summary>
    public Camera? FindMainCamera(World world)
    {
        _cameras.Clear();
        world.FindComponents(_cameras);
        foreach (var camera in _cameras)
        {
            if (camera.GameObject.CompareTag("MainCamera"))
                return camera;
        }

        return null;
    }

    /// <summary>Draws the opaque meshes and keeps the see-through ones for <see cref="DrawTransparent"/>.</summary>
    public void DrawOpaque(World world, in View view)
    {
        var settings = world.RenderSettings;
        _shader.SetLight(
            Handedness.ToRaylib(-settings.LightDirection),
            ToVector(settings.LightColor),
            ToVector(settings.AmbientSkyColor),
            ToVector(settings.AmbientGroundColor));

        _renderers.Clear();
        world.FindComponents(_renderers);
        _transparent.Clear();
        foreach (var renderer in _renderers)
        {
            if (renderer.DrawColor.A < 1f)
                _transparent.Add((renderer, Vector3.DistanceSquared(renderer.Transform.Position, view.Position)));
            else
                Draw(renderer.Mesh, renderer.Transform.LocalToWorldMatrix, renderer.DrawColor, renderer.Unlit);
        }
    }

    public void DrawTransparent()
    {
        if (_transparent.Count == 0)
            return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (renderer, _) in _transparent)
            Draw(renderer.Mesh, renderer.Transform.LocalToWorldMatrix, renderer.DrawColor, renderer.Unlit);
        Rlgl.EnableDepthMask();
    }

    /// <summary>One lit primitive with a game-space object-to-world matrix (mesh renderers, mesh particles).</summary>
    public void Draw(PrimitiveMesh mesh, Matrix4x4 localToWorld, Color color, bool unlit)
    {
        if (color.A <= 0f)
            return;
        _shader.SetUnlit(unlit);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(color);
        // A mirroring scale turns the triangles inside out; cull the other side for that one draw.
        var mirrored = localToWorld.GetDeterminant() < 0;
        if (mirrored)
            Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(_meshes[mesh], _material, Handedness.ToRaylib(localToWorld));
        if (mirrored)
            Rlgl.SetCullFace(CullBack);
    }

    private static Vector3 ToVector(Color color) => new(color.R, color.G, color.B);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // The material's shader is ours and goes with the shader; only the map array is the material's.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
        _meshes.Dispose();
    }
}
