using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// An off-screen picture of a fixed size that frames are drawn into and then shown scaled in the
/// window. Saving reads the texture itself: the window's own back buffer may be smaller than the
/// picture, and raylib's screenshot call drops folders from the file name.
/// </summary>
internal sealed class OffscreenTarget : IDisposable
{
    private readonly RenderTexture2D _target;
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

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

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

    /// <summary>Encodes the picture as PNG (opaque, top row first).</summary>
    public unsafe byte[] EncodePng()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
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
    }
}
