using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Rounded rectangles with smooth edges and no multisampling: the corners and edges are eight
/// quads cut from one mipmapped disc texture (corners from its quarters, edges from its centre
/// lines), so the edge stays soft at any size and every rounded rectangle shares one texture in
/// the batch. The middle is one flat colour, which the caller fills as a plain rectangle: a plain
/// fill costs software GL about half of a filtered, mipmapped one, and the caller can leave out
/// what is painted over later.
/// </summary>
internal sealed class RoundedRectangles : IDisposable
{
    private const int DiscSize = 128;
    private RlTexture? _disc;
    private bool _disposed;

    /// <summary>
    /// The flat middle of a rounded rectangle: inside its corners, where the disc's centre is
    /// sampled and the colour shows as it is; the whole rectangle when it has no corners. Its
    /// edges are the very numbers the rim's inner edges are drawn at, so the two meet exactly.
    /// </summary>
    public static EdgeRect Middle(Rectangle rect, float radius)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return default;
        radius = ClampRadius(rect, radius);
        if (radius <= 0)
            return new EdgeRect(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
        return new EdgeRect(rect.X + radius, rect.Y + radius, rect.X + rect.Width - radius, rect.Y + rect.Height - radius);
    }

    /// <summary>A rectangle of one colour, untextured (raylib's white pixel), in the current drawing space.</summary>
    public static void DrawFlat(EdgeRect piece, RlColor color)
    {
        if (piece.IsEmpty)
            return;
        Rlgl.CheckRenderBatchLimit(4);
        var white = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Quads);
        var recorder = DrawRecorder.Active;
        recorder?.Add(new DrawStep(DrawStepKind.BeginQuads) { Texture = new RlTexture { Id = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } });
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Vertex(piece.Left, piece.Top, 0, 0, color, recorder);
        Vertex(piece.Left, piece.Bottom, 0, 1, color, recorder);
        Vertex(piece.Right, piece.Bottom, 1, 1, color, recorder);
        Vertex(piece.Right, piece.Top, 1, 0, color, recorder);
        Rlgl.End();
        Rlgl.SetTexture(0);
        recorder?.Add(new DrawStep(DrawStepKind.EndQuads));
    }

    /// <summary>Makes the disc texture ahead of the first rounded rectangle.</summary>
    public void Prepare() => _disc ??= MakeDisc();

    /// <summary>Draws the corners and edges of a rounded rectangle, everything but its <see cref="Middle"/>.</summary>
    /// <param name="rect">Left, top, width, height, in the current drawing space.</param>
    /// <param name="radius">Corner radius in the same units; clamped to half the shorter side.</param>
    public void DrawRim(Rectangle rect, float radius, RlColor color)
    {
        radius = ClampRadius(rect, radius);
        if (radius <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return;

        ReadOnlySpan<float> xs = [rect.X, rect.X + radius, rect.X + rect.Width - radius, rect.X + rect.Width];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + radius, rect.Y + rect.Height - radius, rect.Y + rect.Height];
        Draw9(xs, ys, color);
    }

    /// <summary>The radius the rectangle is drawn with: no more than half its shorter side.</summary>
    public static float ClampRadius(Rectangle rect, float radius) => MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);

    private void Draw9(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, RlColor color)
    {
        ReadOnlySpan<float> uv = [0f, 0.5f, 0.5f, 1f];
        Rlgl.CheckRenderBatchLimit(32);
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
                if ((row == 1 && col == 1) || xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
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
