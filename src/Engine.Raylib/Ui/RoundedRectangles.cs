using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Rounded rectangles with smooth edges and no multisampling: nine quads cut from one mipmapped
/// disc texture (corners from its quarters, edges and middle from its centre lines), so the
/// edge stays soft at any size and every rounded rectangle shares one texture in the batch.
/// </summary>
internal sealed class RoundedRectangles : IDisposable
{
    private const int DiscSize = 128;
    private RlTexture? _disc;
    private bool _disposed;

    /// <summary>Makes the disc texture ahead of the first rounded rectangle.</summary>
    public void Prepare() => _disc ??= MakeDisc();

    /// <param name="rect">Left, top, width, height, in the current drawing space.</param>
    /// <param name="radius">Corner radius in the same units; clamped to half the shorter side.</param>
    public void Draw(Rectangle rect, float radius, RlColor color)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        if (radius <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            Raylib.DrawRectangleRec(rect, color);
            DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.Rectangle) { Destination = rect, Color = color });
            return;
        }

        ReadOnlySpan<float> xs = [rect.X, rect.X + radius, rect.X + rect.Width - radius, rect.X + rect.Width];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + radius, rect.Y + rect.Height - radius, rect.Y + rect.Height];
        Draw9(xs, ys, color);
    }

    private void Draw9(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, RlColor color)
    {
        ReadOnlySpan<float> uv = [0f, 0.5f, 0.5f, 1f];
        Rlgl.CheckRenderBatchLimit(36);
        _disc ??= MakeDisc();
        Rlgl.SetTexture(_disc.Value.Id);
        Rlgl.Begin(DrawMode.Quads);
        var recorder = DrawRecorder.Active;
        recorder?.Add(new DrawStep(DrawStepKind.BeginQuads) { Texture = _disc.Value });
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                    continue;
                Vertex(xs[col], ys[row], uv[col], uv[row], color, recorder);
                Vertex(xs[col], ys[row + 1], uv[col], uv[row + 1], color, recorder);
                Vertex(xs[col + 1], ys[row + 1], uv[col + 1], uv[row + 1], color, recorder);
                Vertex(xs[col + 1], ys[row], uv[col + 1], uv[row], color, recorder);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        recorder?.Add(new DrawStep(DrawStepKind.EndQuads));
    }

    private static void Vertex(float x, float y, float u, float v, RlColor color, DrawRecorder? recorder)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
        recorder?.Vertex(new System.Numerics.Vector3(x, y, 0), u, v, color, flat: true);
    }

    private static RlTexture MakeDisc()
    {
        var pixels = new byte[DiscSize * DiscSize * 4];
        var centre = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
        {
            for (var x = 0; x < DiscSize; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var coverage = Math.Clamp(centre - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * DiscSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(coverage * 255 + 0.5f);
            }
        }

        return TextureUpload.Load(pixels, DiscSize, DiscSize, mipmaps: true);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_disc is { } disc)
            Raylib.UnloadTexture(disc);
    }
}
