using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// An off-screen picture of a fixed size. While the window has the picture's size, frames are
/// drawn straight into it, as in play (a full-size copy a frame is costly under software GL);
/// otherwise they are drawn into this texture and shown scaled in the window. Saving draws the
/// picture afresh into a texture and reads that: the window's own back buffer may be smaller than
/// the picture, and raylib's screenshot call drops folders from the file name. A saved picture is
/// drawn at twice the size and scaled down, which smooths the edges of the 3D shapes (there is no
/// multisampling in a render texture).
/// </summary>
internal sealed class OffscreenTarget : IDisposable
{
    private const int Supersampling = 2;

    private readonly RenderTexture2D _target;
    private RenderTexture2D? _large;
    private bool _disposed;

    public OffscreenTarget(int width, int height)
    {
        Width = width;
        Height = height;
        _target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(_target))
            throw new InvalidOperationException($"An off-screen picture of {width}x{height} could not be made on this GL driver.");
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the window has the picture's size, so frames can be drawn straight into it.</summary>
    public bool FitsWindow => SurfaceScale.WindowSurface() == (Width, Height);

    /// <summary>Shows the picture in the window, as large as fits, keeping its shape.</summary>
    public void Present()
    {
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        var scale = MathF.Min(windowWidth / (float)Width, windowHeight / (float)Height);
        var size = new Vector2(Width * scale, Height * scale);
        var dest = new Rectangle((windowWidth - size.X) / 2, (windowHeight - size.Y) / 2, size.X, size.Y);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), dest, Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Draws the picture again through <paramref name="draw"/> (given the texture to draw into and
    /// its size) at twice the size, scales it down and encodes it as PNG (opaque, top row first).
    /// Where the driver refuses so large a texture, it is drawn at its own size.
    /// </summary>
    public unsafe byte[] EncodePng(Action<RenderTexture2D, int, int> draw)
    {
        var large = _large ??= Raylib.LoadRenderTexture(Width * Supersampling, Height * Supersampling);
        var source = Raylib.IsRenderTextureValid(large) ? large : _target;
        draw(source, source.Texture.Width, source.Texture.Height);

        var image = Raylib.LoadImageFromTexture(source.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (image.Width != Width || image.Height != Height)
                Raylib.ImageResize(ref image, Width, Height);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* data;
            fixed (byte* fileType = ".png\0"u8)
                data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (data is null || size <= 0)
                throw new InvalidOperationException("The picture could not be encoded as PNG.");
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Raylib.UnloadRenderTexture(_target);
        if (_large is { } large)
            Raylib.UnloadRenderTexture(large);
    }
}
