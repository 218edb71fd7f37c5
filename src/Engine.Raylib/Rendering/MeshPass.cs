using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop;

/// <summary>
/// The 3D pass: every active mesh renderer seen from the main camera, opaque ones first, then
/// see-through ones from far to near so they blend over what is behind them.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    // The sun stands high behind the camera's left shoulder, as in most outdoor scenes.
    private static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f));
    private static readonly Vector3 SunColor = new(0.78f, 0.76f, 0.72f);
    private static readonly Vector3 SkyAmbient = new(0.5f, 0.54f, 0.6f);
    private static readonly Vector3 GroundAmbient = new(0.32f, 0.3f, 0.28f);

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

    public void Draw(World world, Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var view = new Camera3D
        {
            Position = Handedness.ToRaylib(position),
            Target = Handedness.ToRaylib(position + transform.Forward),
            Up = Handedness.ToRaylib(transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        _renderers.Clear();
        world.FindComponents(_renderers);
        _transparent.Clear();

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        _shader.SetLight(Handedness.ToRaylib(TowardsSun), SunColor, SkyAmbient, GroundAmbient);
        foreach (var renderer in _renderers)
        {
            if (renderer.DrawColor.A < 1f)
                _transparent.Add((renderer, Vector3.DistanceSquared(renderer.Transform.Position, position)));
            else
                DrawOne(renderer);
        }

        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (renderer, _) in _transparent)
                DrawOne(renderer);
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
    }

    private void DrawOne(MeshRenderer renderer)
    {
        var color = renderer.DrawColor;
        if (color.A <= 0f)
            return;
        _shader.SetUnlit(renderer.Unlit);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(color);
        var matrix = renderer.Transform.LocalToWorldMatrix;
        // A mirroring scale turns the triangles inside out; cull the other side for that one draw.
        var mirrored = matrix.GetDeterminant() < 0;
        if (mirrored)
            Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(_meshes[renderer.Mesh], _material, Handedness.ToRaylib(matrix));
        if (mirrored)
            Rlgl.SetCullFace(CullBack);
    }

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
