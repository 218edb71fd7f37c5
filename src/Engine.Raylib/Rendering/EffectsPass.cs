/*
 * Turns a world's blob shadows and particle systems into raylib draws. Shadows and billboards
 * share one path: Begin sets texture and state, Quad emits four corners through Corner, and End
 * sends the batch and restores depth writes and culling, so Begin and End must stay paired. Mesh
 * particles go to MeshPass.Draw, which lights them with what its last DrawOpaque stored, so that
 * call belongs earlier in the frame. While a DrawRecorder is active, the quads and state switches
 * are written to it too.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// The see-through extras of the 3D pass, each kind in one batch of textured quads: blob shadows
/// on the ground and billboard particles facing the camera. Particles drawn as meshes go through
/// the mesh pass, one lit primitive each.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    // Shadows fade out over the last part of the shadow distance instead of popping.
    private const float ShadowFadeShare = 0.2f;
    /// <summary>
    /// Raises the quad along y, since one level with the ground would fight it in the depth test
    /// and flicker.
    /// </summary>
    private const float ShadowLift = 0.02f;

    /// <summary>
    /// Null until Prepare or the first draw that needs it; owned here and unloaded in Dispose.
    /// </summary>
    private RlTexture? _blob;
    private RlTexture? _dot;
    /// <summary>
    /// Scratch lists, refilled on each draw so that no new list is allocated per frame.
    /// </summary>
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<ParticleSystem> _particles = new();
    private bool _disposed;

    /// <summary>Makes the shadow and particle pictures ahead of their first draw.</summary>
    public void Prepare()
    {
        _blob ??= SoftTextures.Blob();
        _dot ??= SoftTextures.Dot();
    }

    public void DrawShadows(World world, in View view)
    {
        var distance = world.RenderSettings.ShadowDistance;
        if (distance <= 0)
            return;
        _shadows.Clear();
        world.FindComponents(_shadows);
        if (_shadows.Count == 0)
            return;

        Begin(_blob ??= SoftTextures.Blob());
        foreach (var shadow in _shadows)
        {
            var transform = shadow.Transform;
            var centre = transform.Position + shadow.Offset;
            // With a shadow distance of 50 the fade band is 10: full strength up to 40 away, half
            // at 45, nothing from 50. The early return on distance <= 0 keeps the divisor above
            // zero.
            var fade = Math.Clamp((distance - Vector3.Distance(centre, view.Position)) / (distance * ShadowFadeShare), 0f, 1f);
            var alpha = Math.Clamp(shadow.Opacity, 0f, 1f) * fade;
            if (alpha <= 0f)
                continue;
            var scale = transform.LossyScale;
            // The larger horizontal scale keeps the blob round, and Abs copes with mirrored
            // objects: radius 0.5 at scale (2, 5, -3) gives 1.5.
            var radius = shadow.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            var c = Handedness.ToRaylib(centre + new Vector3(0, ShadowLift, 0));
            Quad(c, new Vector3(radius, 0, 0), new Vector3(0, 0, radius), new RlColor(0, 0, 0, (int)(alpha * 255)));
        }

        End();
    }

    public void DrawParticles(World world, in View view, MeshPass meshes)
    {
        _particles.Clear();
        world.FindComponents(_particles);
        var begun = false;
        foreach (var system in _particles)
        {
            if (system.ParticleCount == 0)
                continue;
            // Local particles follow the system's transform; the others already hold world
            // positions.
            var toWorld = system.SimulationSpace == ParticleSimulationSpace.Local
                ? system.Transform.LocalToWorldMatrix
                : Matrix4x4.Identity;
            if (system.RenderMode == ParticleRenderMode.Mesh)
            {
                // An open quad batch has depth writes and culling off, which the meshes would
                // inherit, so it is closed first. Billboard, mesh, billboard systems therefore
                // make two batches.
                if (begun)
                {
                    End();
                    begun = false;
                }

                DrawMeshParticles(system, toWorld, meshes);
                continue;
            }

            if (!begun)
            {
                Begin(_dot ??= SoftTextures.Dot());
                begun = true;
            }

            DrawBillboards(system, toWorld, view);
        }

        if (begun)
            End();
    }

    private static void DrawBillboards(ParticleSystem system, Matrix4x4 toWorld, in View view)
    {
        var positions = system.Positions;
        var sizes = system.Sizes;
        var colors = system.Colors;
        var rotations = system.Rotations;
        for (var i = 0; i < positions.Length; i++)
        {
            // Quad spans its vectors both ways, hence half the size. The system's scale moves the
            // centre through toWorld but does not enlarge the billboard.
            var half = sizes[i] / 2;
            if (half <= 0 || colors[i].A <= 0)
                continue;
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(rotations[i]));
            // Spins the quad within the view plane: at 90 degrees right becomes view.Up and up
            // becomes -view.Right, each times half.
            var right = (view.Right * cos + view.Up * sin) * half;
            var up = (view.Up * cos - view.Right * sin) * half;
            var centre = Handedness.ToRaylib(Vector3.Transform(positions[i], toWorld));
            Quad(centre, right, up, ColorConversion.ToRaylib(colors[i]));
        }
    }

    private static void DrawMeshParticles(ParticleSystem system, Matrix4x4 toWorld, MeshPass meshes)
    {
        var positions = system.Positions;
        var sizes = system.Sizes;
        var colors = system.Colors;
        var rotations = system.Rotations;
        var axes = system.RotationAxes;
        // A plane has no inside to hide: drawn from one side only, a tumbling sheet would vanish half the time.
        var twoSided = system.Mesh == PrimitiveMesh.Plane;
        if (twoSided)
            SetCulling(false);
        for (var i = 0; i < positions.Length; i++)
        {
            // Normalizing a zero axis would give NaN and lose the particle, so a near-zero one
            // falls back to y.
            var axis = axes[i].LengthSquared() > 1e-12f ? Vector3.Normalize(axes[i]) : Vector3.UnitY;
            // Row-vector order: scale, then spin about the particle's own centre, then move.
            // Translating earlier would swing the particle around the origin.
            var local = Matrix4x4.CreateScale(sizes[i]) *
                        Matrix4x4.CreateFromAxisAngle(axis, float.DegreesToRadians(rotations[i])) *
                        Matrix4x4.CreateTranslation(positions[i]);
            meshes.Draw(system.Mesh, local * toWorld, colors[i], system.Unlit);
        }

        if (twoSided)
            SetCulling(true);
    }

    private static void SetCulling(bool on)
    {
        // Batched vertices are drawn with the state in force when they are sent, so pending ones
        // go out before culling changes.
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableBackfaceCulling();
        else
            Rlgl.DisableBackfaceCulling();
        DrawRecorder.Active?.Switch(DrawStepKind.Culling, on);
    }

    /// <summary>Starts a batch of blended quads that test depth but do not write it, from both sides.</summary>
    private static void Begin(RlTexture texture)
    {
        // Sends geometry queued earlier while its own depth and culling state still holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (DrawRecorder.Active is { } recorder)
        {
            recorder.Add(new DrawStep(DrawStepKind.Flush));
            recorder.Switch(DrawStepKind.DepthMask, on: false);
            recorder.Switch(DrawStepKind.Culling, on: false);
            recorder.Add(new DrawStep(DrawStepKind.BeginQuads) { Texture = texture });
        }
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Must precede the two restores below, or the quads would be drawn with culling and depth
        // writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        if (DrawRecorder.Active is { } recorder)
        {
            recorder.Add(new DrawStep(DrawStepKind.EndQuads));
            recorder.Add(new DrawStep(DrawStepKind.Flush));
            recorder.Switch(DrawStepKind.Culling, on: true);
            recorder.Switch(DrawStepKind.DepthMask, on: true);
        }
    }

    /// <summary>A quad around <paramref name="centre"/> spanning ±<paramref name="right"/> and ±<paramref name="up"/>, in raylib's space.</summary>
    private static void Quad(Vector3 centre, Vector3 right, Vector3 up, RlColor color)
    {
        // Makes room for all four corners first, so a full batch is not sent in the middle of a
        // quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Corners run top left, bottom left, bottom right, top right, with v = 0 on the up side.
        Corner(centre - right + up, 0, 0, color);
        Corner(centre - right - up, 0, 1, color);
        Corner(centre + right - up, 1, 1, color);
        Corner(centre + right + up, 1, 0, color);
    }

    /// <summary>
    /// Vertex3f emits a vertex with the current texture coordinate and colour, so TexCoord2f comes
    /// first and Quad sets the colour beforehand; the recorder is handed all of them explicitly.
    /// </summary>
    private static void Corner(Vector3 at, float u, float v, RlColor color)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
        DrawRecorder.Active?.Vertex(at, u, v, color);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        // The texture fields keep their values after unloading, so this flag is what stops a
        // second call from unloading them again.
        _disposed = true;
        if (_blob is { } blob)
            Raylib.UnloadTexture(blob);
        if (_dot is { } dot)
            Raylib.UnloadTexture(dot);
    }
}
