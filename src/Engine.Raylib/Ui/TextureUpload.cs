using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Uploads RGBA pictures, with their smaller levels worked out here on the CPU: asking the GL
/// driver to make them costs about 100 ms the first time under Mesa's software renderer, which
/// would be most of the game's start-up.
/// </summary>
internal static class TextureUpload
{
    public static unsafe RlTexture Load(ReadOnlySpan<byte> rgba, int width, int height, bool mipmaps)
    {
        var levels = 1;
        var data = mipmaps ? WithMipLevels(rgba, width, height, out levels) : rgba;
        fixed (byte* pixels = data)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Level 0 followed by each half-size level down to 1×1, each a 2×2 box average of the one above.</summary>
    private static byte[] WithMipLevels(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        levels = 1;
        var total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }

        var data = new byte[total];
        rgba[..(width * height * 4)].CopyTo(data);
        var source = 0;
        var target = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var nextW = Math.Max(1, w / 2);
            var nextH = Math.Max(1, h / 2);
            for (var y = 0; y < nextH; y++)
            {
                var y0 = Math.Min(2 * y, h - 1);
                var y1 = Math.Min(2 * y + 1, h - 1);
                for (var x = 0; x < nextW; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = data[source + (y0 * w + x0) * 4 + c] + data[source + (y0 * w + x1) * 4 + c] +
                                  data[source + (y1 * w + x0) * 4 + c] + data[source + (y1 * w + x1) * 4 + c];
                        data[target + (y * nextW + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }

            source = target;
            target += nextW * nextH * 4;
            w = nextW;
            h = nextH;
        }

        return data;
    }
}
