using System.Runtime.InteropServices;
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
        if (!mipmaps)
        {
            fixed (byte* pixels = rgba)
                return Upload(pixels, width, height, levels: 1);
        }

        // The chain lives only for the upload, which copies it: held natively it leaves nothing
        // behind in the collected heap, where a picture's chain would be large enough to stay
        // until a full collection.
        var total = ChainLength(width, height, out var levels);
        var chain = (byte*)NativeMemory.Alloc((nuint)total);
        try
        {
            var data = new Span<byte>(chain, total);
            rgba[..(width * height * 4)].CopyTo(data);
            FillMipLevels(data, width, height);
            return Upload(chain, width, height, levels);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    private static unsafe RlTexture Upload(byte* pixels, int width, int height, int levels)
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
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The bytes of level 0 and every half-size level down to 1×1.</summary>
    private static int ChainLength(int width, int height, out int levels)
    {
        levels = 1;
        var total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }

        return total;
    }

    /// <summary>Fills each half-size level after level 0, each a 2×2 box average of the one above.</summary>
    private static void FillMipLevels(Span<byte> data, int width, int height)
    {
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
    }
}
