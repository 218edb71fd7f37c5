using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>White round pictures whose opacity falls off from the middle: shadows and particle dots.</summary>
internal static class SoftTextures
{
    private const int Size = 64;

    /// <summary>Darkest in the middle and fading all the way to the rim, as a shadow cast by a soft sky.</summary>
    public static RlTexture Blob() => Make(static r => (1 - r * r) * (1 - r * r));

    /// <summary>A solid round dot with a soft edge.</summary>
    public static RlTexture Dot() => Make(static r => Math.Clamp((1 - r) / 0.35f, 0f, 1f));

    private static RlTexture Make(Func<float, float> opacityAtRadius)
    {
        var pixels = new byte[Size * Size * 4];
        var centre = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f - centre) / centre;
                var dy = (y + 0.5f - centre) / centre;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = r >= 1 ? (byte)0 : ColorConversion.ToByte(opacityAtRadius(r));
            }
        }

        return TextureUpload.Load(pixels, Size, Size, mipmaps: true);
    }
}
