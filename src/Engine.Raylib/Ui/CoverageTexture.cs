using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Uploads a font atlas, white with the glyphs' coverage in its alpha, as one byte a texel in
/// place of two: the texture hands out white for red, green and blue and the byte for alpha (a
/// texture swizzle), which is what the white-and-alpha atlas gave, texel for texel, so text is
/// drawn to the same pixel from half the memory. Where the GL library cannot be reached, or the
/// atlas is not all white, it goes up as it is.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv = Find();

    public static RlTexture Load(Raylib_cs.Image atlas)
    {
        if (TexParameteriv is null || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1)
            return Raylib.LoadTextureFromImage(atlas);
        var count = atlas.Width * atlas.Height;
        var texels = (byte*)atlas.Data;
        var coverage = (byte*)NativeMemory.Alloc((nuint)count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (texels[2 * i] != 255)
                    return Raylib.LoadTextureFromImage(atlas);
                coverage[i] = texels[2 * i + 1];
            }

            var texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = coverage,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            });
            var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
            Rlgl.EnableTexture(texture.Id);
            TexParameteriv(GlTexture2D, GlTextureSwizzleRgba, swizzle);
            Rlgl.DisableTexture();
            return texture;
        }
        finally
        {
            NativeMemory.Free(coverage);
        }
    }

    // glTexParameteriv is as old as OpenGL itself, so each system's GL library exports it for whatever context is current.
    private static delegate* unmanaged<int, int, int*, void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var function))
            return (delegate* unmanaged<int, int, int*, void>)function;
        return null;
    }
}
