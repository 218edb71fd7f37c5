/*
 * Replays a fixed sequence of draw steps between one BeginDrawing and one EndDrawing. DrawFrame
 * hands each step to Draw, which picks the raylib or rlgl call by the step's kind; mesh kinds
 * first pass through UseMaterial, and uniform kinds go to SetUniform. Order carries meaning,
 * because steps leave graphics state behind for later ones: 3D mode, matrices, scissor, culling,
 * depth writes and uniforms. The window must be open before construction, and the recorded meshes,
 * shaders and textures must stay loaded for as long as frames are drawn.
 */
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// A frame drawn again from a recorded list of raylib steps (see <see cref="DrawRecorder"/>), with
/// plain raylib calls and the very meshes, shaders and textures the game used, in the same window:
/// the least raylib must do to put that frame on the screen. Nothing here is owned, so nothing is
/// unloaded but the one material the meshes are drawn through.
/// </summary>
public sealed unsafe class BareReplay : IBareFrame
{
    private readonly DrawStep[] _steps;
    /// <summary>
    /// One material shared by the mesh steps and overwritten before each draw, so it holds whatever
    /// the last mesh step left.
    /// </summary>
    private Material _material;
    private bool _disposed;

    public BareReplay(IReadOnlyList<DrawStep> steps)
    {
        // Copied, so later changes to the caller's list do not alter the replay.
        _steps = [.. steps];
        _material = Raylib.LoadMaterialDefault();
    }

    public int StepCount => _steps.Length;

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        foreach (var step in _steps)
            Draw(step);
        Raylib.EndDrawing();
    }

    private void Draw(in DrawStep step)
    {
        switch (step.Kind)
        {
            case DrawStepKind.Clear:
                Raylib.ClearBackground(step.Color);
                break;
            case DrawStepKind.Gradient:
                var r = step.Destination;
                // Here Bottom holds channels on the 0 to 255 scale, cut to whole bytes: 143.6
                // becomes 143. Vertex steps use the same field for texture coordinates.
                var bottom = new Color((byte)step.Bottom.X, (byte)step.Bottom.Y, (byte)step.Bottom.Z, (byte)step.Bottom.W);
                Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, step.Color, bottom);
                break;
            case DrawStepKind.Begin3D:
                // Near and far distances must be set first, since BeginMode3D builds its
                // projection from them.
                Rlgl.SetClipPlanes(step.Value.X, step.Value.Y);
                Raylib.BeginMode3D(step.Camera);
                break;
            case DrawStepKind.End3D:
                Raylib.EndMode3D();
                break;
            case DrawStepKind.Mesh:
                UseMaterial(step);
                Raylib.DrawMesh(step.Mesh, _material, step.Transform);
                break;
            case DrawStepKind.Instanced:
                UseMaterial(step);
                // Pins the managed array while native code reads it. The matrices go through
                // unchanged, so they must already be in raylib's layout.
                fixed (Matrix4x4* first = step.Instances)
                    Raylib.DrawMeshInstanced(step.Mesh, _material, first, step.Instances!.Length);
                break;
            case DrawStepKind.Uniform:
                SetUniform(step);
                break;
            // Number acts as a switch here and for culling: 1 enables, any other value disables.
            case DrawStepKind.DepthMask when step.Number == 1:
                Rlgl.EnableDepthMask();
                break;
            case DrawStepKind.DepthMask:
                Rlgl.DisableDepthMask();
                break;
            case DrawStepKind.Culling when step.Number == 1:
                Rlgl.EnableBackfaceCulling();
                break;
            case DrawStepKind.Culling:
                Rlgl.DisableBackfaceCulling();
                break;
            case DrawStepKind.CullFace:
                Rlgl.SetCullFace(step.Number);
                break;
            case DrawStepKind.Flush:
                // Draws the vertices rlgl has queued so far, so that they use the state in force
                // now and not what later steps set.
                Rlgl.DrawRenderBatchActive();
                break;
            case DrawStepKind.BeginQuads:
                Rlgl.SetTexture(step.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                break;
            case DrawStepKind.Vertex:
                // Colour and texture coordinate come before the position, because rlgl stores the
                // current ones with a vertex when its position arrives.
                Rlgl.Color4ub(step.Color.R, step.Color.G, step.Color.B, step.Color.A);
                Rlgl.TexCoord2f(step.Bottom.X, step.Bottom.Y);
                if (step.Number == 2)
                    Rlgl.Vertex2f(step.Value.X, step.Value.Y);
                else
                    Rlgl.Vertex3f(step.Value.X, step.Value.Y, step.Value.Z);
                break;
            case DrawStepKind.EndQuads:
                Rlgl.End();
                Rlgl.SetTexture(0);
                break;
            case DrawStepKind.TextureQuad:
                Raylib.DrawTexturePro(step.Texture, step.Source, step.Destination, Vector2.Zero, 0, step.Color);
                break;
            case DrawStepKind.Rectangle:
                Raylib.DrawRectangleRec(step.Destination, step.Color);
                break;
            case DrawStepKind.PushMatrix:
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(step.Transform);
                break;
            case DrawStepKind.PopMatrix:
                Rlgl.PopMatrix();
                break;
            case DrawStepKind.Scissor:
                var clip = step.Destination;
                Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
                break;
            case DrawStepKind.EndScissor:
                Raylib.EndScissorMode();
                break;
            default:
                // A skipped step would make the frame look cheaper than it is, so a new kind needs
                // its own case.
                throw new InvalidOperationException($"No replay for {step.Kind}.");
        }
    }

    private void UseMaterial(in DrawStep step)
    {
        // Shader, texture and colour are all replaced, or a mesh would inherit them from the
        // previous one.
        _material.Shader = step.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = step.Texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = step.Color;
    }

    private static void SetUniform(in DrawStep step)
    {
        // The uniform type tells raylib how many components to read, so the value passed is shaped
        // to match; Number is the location within that step's shader.
        switch (step.UniformType)
        {
            case ShaderUniformDataType.Float:
                Raylib.SetShaderValue(step.Shader, step.Number, step.Value.X, step.UniformType);
                break;
            case ShaderUniformDataType.Vec3:
                Raylib.SetShaderValue(step.Shader, step.Number, new Vector3(step.Value.X, step.Value.Y, step.Value.Z), step.UniformType);
                break;
            default:
                Raylib.SetShaderValue(step.Shader, step.Number, step.Value, step.UniformType);
                break;
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        // Set before freeing, so a second call cannot free the map array twice. Mesh steps write
        // into that array, so no frame may be drawn afterwards.
        _disposed = true;
        // The shader and textures are the game's: only the material's own map array is freed.
        Raylib.MemFree(_material.Maps);
    }
}
