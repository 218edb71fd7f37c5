using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop;

/// <summary>
/// The meshes of the 3D pass: every active mesh renderer, lit by the world's render settings.
/// Opaque ones are drawn first, those alike in mesh, colour and lighting together in one instanced
/// call (draw calls are what software GL spends its time on); see-through ones are kept for later
/// and drawn one by one from far to near so they blend over what is behind them. The meshes and
/// shaders are made when first needed, so a start-up scene of only text and pictures opens sooner.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Dictionary<(PrimitiveMesh, Color, bool), MeshBatch> _batches = new();
    private readonly List<(PrimitiveMesh, Color, bool)> _unusedBatches = new();
    private readonly Stack<MeshBatch> _spareBatches = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _transparent = new();
    private readonly List<MeshBatch> _nearFirst = new();
    private UnitMeshes? _meshes;
    private LitShader? _shader;
    private LitShader? _instancedShader;
    private RlMaterial _material;
    private RlMaterial _instancedMaterial;
    private Light _light;
    private bool _disposed;

    private readonly record struct Light(Vector3 TowardsLight, Vector3 Color, Vector3 AmbientSky, Vector3 AmbientGround);

    /// <summary>
    /// Draws the opaque meshes the frustum may show and keeps the see-through ones for
    /// <see cref="DrawTransparent"/>. Those left out still count towards their batch's nearest
    /// copy and keep their batch, so the batches are drawn in the order they would be without them.
    /// </summary>
    public void DrawOpaque(World world, in View view, in ViewFrustum frustum)
    {
        var settings = world.RenderSettings;
        _light = new Light(
            Handedness.ToRaylib(-settings.LightDirection),
            ToVector(settings.LightColor),
            ToVector(settings.AmbientSkyColor),
            ToVector(settings.AmbientGroundColor));
        Apply(_shader);
        Apply(_instancedShader);

        _renderers.Clear();
        world.FindComponents(_renderers);
        _transparent.Clear();
        foreach (var renderer in _renderers)
        {
            var color = renderer.DrawColor;
            var distance = Vector3.DistanceSquared(renderer.Transform.Position, view.Position);
            if (color.A < 1f)
            {
                _transparent.Add((renderer, distance));
                continue;
            }

            var matrix = renderer.Transform.LocalToWorldMatrix;
            if (matrix.GetDeterminant() < 0)
            {
                if (frustum.MayShow(renderer.Mesh, matrix))
                    Draw(renderer.Mesh, matrix, color, renderer.Unlit);
                continue;
            }

            var key = (renderer.Mesh, color, renderer.Unlit);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new MeshBatch();
                batch.Reset(renderer.Mesh, color, renderer.Unlit);
                _batches.Add(key, batch);
            }

            if (frustum.MayShow(renderer.Mesh, matrix))
                batch.Add(Handedness.ToRaylib(matrix), distance);
            else
                batch.Skip(distance);
        }

        foreach (var (key, batch) in _batches)
        {
            if (batch.Used)
                _nearFirst.Add(batch);
            else
                _unusedBatches.Add(key);
        }

        // Nearest first: what is hidden behind a drawn shape then fails the depth test before its
        // pixels are shaded, and at a full-HD size under software GL the pixels are the cost.
        _nearFirst.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        foreach (var batch in _nearFirst)
        {
            if (batch.Count > 0)
                DrawBatch(batch);
            batch.Clear();
        }

        _nearFirst.Clear();

        // A colour that changes every frame (a fade, a flash) makes a new key each frame: batches
        // nobody drew into go back to the spares, or the table would grow for as long as the game runs.
        foreach (var key in _unusedBatches)
        {
            _spareBatches.Push(_batches[key]);
            _batches.Remove(key);
        }

        _unusedBatches.Clear();
    }

    /// <summary>Draws the see-through meshes kept by <see cref="DrawOpaque"/> that the frustum may show, from far to near.</summary>
    public void DrawTransparent(in ViewFrustum frustum)
    {
        if (_transparent.Count == 0)
            return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        DrawRecorder.Active?.Switch(DrawStepKind.DepthMask, on: false);
        foreach (var (renderer, _) in _transparent)
        {
            var matrix = renderer.Transform.LocalToWorldMatrix;
            if (frustum.MayShow(renderer.Mesh, matrix))
                Draw(renderer.Mesh, matrix, renderer.DrawColor, renderer.Unlit);
        }

        Rlgl.EnableDepthMask();
        DrawRecorder.Active?.Switch(DrawStepKind.DepthMask, on: true);
    }

    /// <summary>One lit primitive with a game-space object-to-world matrix (mesh renderers, mesh particles).</summary>
    public void Draw(PrimitiveMesh mesh, Matrix4x4 localToWorld, Color color, bool unlit)
    {
        if (color.A <= 0f)
            return;
        var shader = SingleShader();
        shader.SetUnlit(unlit);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(color);
        // A mirroring scale turns the triangles inside out; cull the other side for that one draw.
        var mirrored = localToWorld.GetDeterminant() < 0;
        var recorder = DrawRecorder.Active;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
            recorder?.Add(new DrawStep(DrawStepKind.CullFace) { Number = CullFront });
        }

        Raylib.DrawMesh(_meshes![mesh], _material, Handedness.ToRaylib(localToWorld));
        recorder?.Mesh(_meshes[mesh], _material, Handedness.ToRaylib(localToWorld));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
            recorder?.Add(new DrawStep(DrawStepKind.CullFace) { Number = CullBack });
        }
    }

    private void DrawBatch(MeshBatch batch)
    {
        var color = ColorConversion.ToRaylib(batch.Color);
        var transforms = batch.Transforms;
        if (transforms.Length == 1)
        {
            SingleShader().SetUnlit(batch.Unlit);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(_meshes![batch.Mesh], _material, transforms[0]);
            DrawRecorder.Active?.Mesh(_meshes[batch.Mesh], _material, transforms[0]);
            return;
        }

        InstancedShader().SetUnlit(batch.Unlit);
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fixed (Matrix4x4* first = transforms)
            Raylib.DrawMeshInstanced(_meshes![batch.Mesh], _instancedMaterial, first, transforms.Length);
        DrawRecorder.Active?.Instanced(_meshes[batch.Mesh], _instancedMaterial, transforms);
    }

    /// <summary>
    /// One piece of the work ahead, by number: compile a shader (0, 2), or draw a box with it once
    /// (1, 3) off to the side of a frame that is cleared afterwards, since software GL compiles a
    /// shader's pixel code on its first draw. False once there is no such piece.
    /// </summary>
    public bool Prepare(int piece)
    {
        Span<Matrix4x4> transforms = [Matrix4x4.CreateTranslation(0, 0, -4), Matrix4x4.CreateTranslation(1, 0, -4)];
        switch (piece)
        {
            case 0:
                SingleShader();
                return true;
            case 1:
                Raylib.BeginMode3D(OffToTheSide);
                Raylib.DrawMesh(_meshes![PrimitiveMesh.Box], _material, transforms[0]);
                Raylib.EndMode3D();
                return true;
            case 2:
                InstancedShader();
                return true;
            case 3:
                Raylib.BeginMode3D(OffToTheSide);
                fixed (Matrix4x4* first = transforms)
                    Raylib.DrawMeshInstanced(_meshes![PrimitiveMesh.Box], _instancedMaterial, first, transforms.Length);
                Raylib.EndMode3D();
                return true;
            default:
                return false;
        }
    }

    /// <summary>A camera for the drawing done ahead, looking down −z from the origin.</summary>
    internal static Camera3D OffToTheSide => new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45, CameraProjection.Perspective);

    private LitShader SingleShader()
    {
        if (_shader is not null)
            return _shader;
        _meshes ??= new UnitMeshes();
        _shader = new LitShader(instanced: false);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        Apply(_shader);
        return _shader;
    }

    private LitShader InstancedShader()
    {
        if (_instancedShader is not null)
            return _instancedShader;
        _meshes ??= new UnitMeshes();
        _instancedShader = new LitShader(instanced: true);
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
        Apply(_instancedShader);
        return _instancedShader;
    }

    private void Apply(LitShader? shader) =>
        shader?.SetLight(_light.TowardsLight, _light.Color, _light.AmbientSky, _light.AmbientGround);

    private static Vector3 ToVector(Color color) => new(color.R, color.G, color.B);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // Each material's shader is ours and goes with the shader; only the map array is the material's.
        if (_shader is not null)
        {
            Raylib.MemFree(_material.Maps);
            _shader.Dispose();
        }

        if (_instancedShader is not null)
        {
            Raylib.MemFree(_instancedMaterial.Maps);
            _instancedShader.Dispose();
        }

        _meshes?.Dispose();
    }
}
