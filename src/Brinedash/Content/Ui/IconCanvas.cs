using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A picture painted layer by layer from signed-distance shapes, each edge softened over one
/// pixel. Shapes are given in units of <see cref="Unit"/> pixels (1 for a whole icon, say, so
/// an icon's design does not depend on its size); y points down.
/// </summary>
internal sealed class IconCanvas
{
    private readonly Color[] _pixels;

    /// <param name="empty">
    /// The colour of the pixels nothing covers, its alpha ignored: filtering blends soft edges
    /// towards it, so a white icon that is tinted when shown starts from transparent white.
    /// </param>
    public IconCanvas(int width, int height, float unit, Color empty = default)
    {
        Width = width;
        Height = height;
        Unit = unit;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, empty with { A = 0f });
    }

    public int Width { get; }

    public int Height { get; }

    public float Unit { get; }

    public void Fill(Sdf shape, Color color) => Fill(shape, _ => color);

    /// <summary>
    /// Paints <paramref name="shape"/> with a colour that may vary over the picture (given in units).
    /// The picture is walked in blocks, and a block the shape is far from is passed over after one
    /// look at its middle: a shape's distance changes no faster than the point moves, so if the
    /// middle is further out than any pixel of the block is from it (with room to spare), no pixel
    /// of the block is touched. Most of an icon is such blocks, and the result is the same.
    /// </summary>
    public void Fill(Sdf shape, Func<Vector2, Color> paint)
    {
        for (var top = 0; top < Height; top += Block)
        {
            var bottom = Math.Min(top + Block, Height);
            for (var left = 0; left < Width; left += Block)
            {
                var right = Math.Min(left + Block, Width);
                var middle = new Vector2(left + right, top + bottom) / (2f * Unit);
                var reach = Vector2.Distance(new Vector2(left, top), new Vector2(right, bottom)) / 2f;
                if ((shape(middle) * Unit - reach * ReachMargin) >= 0.5f)
                    continue;
                FillBlock(shape, paint, left, top, right, bottom);
            }
        }
    }

    // Blocks of 8×8 pixels; distances are trusted to change at most 1.5 times as fast as the point moves.
    private const int Block = 8;
    private const float ReachMargin = 1.5f;

    private void FillBlock(Sdf shape, Func<Vector2, Color> paint, int left, int top, int right, int bottom)
    {
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / Unit;
                var coverage = Math.Clamp(0.5f - shape(p) * Unit, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                var color = paint(p);
                Blend(ref _pixels[y * Width + x], color with { A = color.A * coverage });
            }
        }
    }

    /// <summary>Paints the shape with an outline of <paramref name="width"/> units around it.</summary>
    public void FillOutlined(Sdf shape, Color fill, Color outline, float width)
    {
        Fill(shape.Grow(width), outline);
        Fill(shape, fill);
    }

    public void FillOutlined(Sdf shape, Func<Vector2, Color> fill, Color outline, float width)
    {
        Fill(shape.Grow(width), outline);
        Fill(shape, fill);
    }

    /// <summary>A top-to-bottom blend between two colours over the units <paramref name="top"/>..<paramref name="bottom"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color topColor, Color bottomColor, float top, float bottom) =>
        p => Color.Lerp(topColor, bottomColor, (p.Y - top) / (bottom - top));

    /// <summary>Paints a square picture of <paramref name="size"/> pixels from a design drawn in a unit square.</summary>
    public static Texture2D Square(int size, Action<IconCanvas> design, Color empty = default)
    {
        var canvas = new IconCanvas(size, size, size, empty);
        design(canvas);
        return canvas.ToTexture();
    }

    public Texture2D ToTexture()
    {
        var texture = new Texture2D(Width, Height, mipmaps: true);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                texture.SetPixel(x, y, _pixels[y * Width + x]);
        }

        texture.Apply(updateMipmaps: true, makeNoLongerReadable: true);
        return texture;
    }

    private static void Blend(ref Color under, Color over)
    {
        var a = over.A + under.A * (1f - over.A);
        if (a <= 0f)
            return;

        var keep = under.A * (1f - over.A);
        under = new Color(
            (over.R * over.A + under.R * keep) / a,
            (over.G * over.A + under.G * keep) / a,
            (over.B * over.A + under.B * keep) / a,
            a);
    }
}
