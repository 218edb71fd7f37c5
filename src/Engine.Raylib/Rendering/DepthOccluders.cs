using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Keeps the 3D pass off the pixels the interface will paint opaque: before any mesh, each such
/// screen rectangle is drawn as a quad just beyond the near plane, so everything behind it fails
/// the depth test before its pixels are shaded (the water's shader is the costliest thing a frame
/// fills). What the quads leave in the colour buffer is painted over by the interface.
/// </summary>
internal static class DepthOccluders
{
    // Far enough past the near plane that depth precision keeps it in front of the scene.
    private const float NearPlaneFactor = 1.25f;

    public static void Draw(OpaqueCovers covers, Camera3D camera, float nearClip, int width, int height)
    {
        if (covers.Count == 0 || camera.Projection != CameraProjection.Perspective || width <= 0 || height <= 0)
            return;

        // Where a screen pixel lands on a plane at this distance, as raylib's perspective projects it.
        var distance = nearClip * NearPlaneFactor;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        var halfHeight = distance * MathF.Tan(float.DegreesToRadians(camera.FovY) / 2);
        var halfWidth = halfHeight * width / height;
        var centre = camera.Position + forward * distance;
        Vector3 At(int x, int y) =>
            centre + right * ((2f * x / width - 1) * halfWidth) + up * ((1 - 2f * y / height) * halfHeight);

        var recorder = DrawRecorder.Active;
        // Quads face whichever way their corners turn; none may be culled.
        Rlgl.DisableBackfaceCulling();
        recorder?.Switch(DrawStepKind.Culling, on: false);
        var white = Rlgl.GetTextureIdDefault();
        for (var i = 0; i < covers.Count; i++)
        {
            var r = covers[i];
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(white);
            Rlgl.Begin(DrawMode.Quads);
            recorder?.Add(new DrawStep(DrawStepKind.BeginQuads) { Texture = new Raylib_cs.Texture2D { Id = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } });
            Rlgl.Color4ub(0, 0, 0, 255);
            Corner(At(r.Left, r.Top), recorder);
            Corner(At(r.Left, r.Bottom), recorder);
            Corner(At(r.Right, r.Bottom), recorder);
            Corner(At(r.Right, r.Top), recorder);
            Rlgl.End();
            Rlgl.SetTexture(0);
            recorder?.Add(new DrawStep(DrawStepKind.EndQuads));
        }

        // Sent now: meshes are drawn straight away, not through the batch, and must come after.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (recorder is not null)
        {
            recorder.Add(new DrawStep(DrawStepKind.Flush));
            recorder.Switch(DrawStepKind.Culling, on: true);
        }
    }

    private static void Corner(Vector3 at, DrawRecorder? recorder)
    {
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
        recorder?.Vertex(at, 0, 0, Raylib_cs.Color.Black);
    }
}
