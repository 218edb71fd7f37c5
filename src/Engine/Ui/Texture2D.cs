namespace Engine;

/// <summary>
/// A texture made by code. Pixels are set in memory and uploaded by the backend after
/// <see cref="Apply"/>; a texture made no longer readable keeps only its uploaded copy.
/// </summary>
public sealed class Texture2D : IDisposable
{
    private Color[]? _pixels;

    public Texture2D(int width, int height, bool mipmaps = false)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "A texture needs a positive size.");
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
        _pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public bool Mipmaps { get; }

    public bool IsReadable => _pixels is not null;

    /// <summary>Grows with every <see cref="Apply"/>, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The pixels as last applied; the backend uploads these.</summary>
    public Color[] AppliedPixels { get; private set; } = Array.Empty<Color>();

    public void SetPixel(int x, int y, Color color)
    {
        if (_pixels is null)
            throw new InvalidOperationException("The texture is no longer readable.");
        _pixels[y * Width + x] = color;
    }

    public Color GetPixel(int x, int y) =>
        (_pixels ?? throw new InvalidOperationException("The texture is no longer readable."))[y * Width + x];

    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        if (_pixels is null)
            throw new InvalidOperationException("The texture is no longer readable.");
        AppliedPixels = (Color[])_pixels.Clone();
        Version++;
        if (makeNoLongerReadable)
            _pixels = null;
    }

    /// <summary>True for a picture a <see cref="SharedTextures"/> cache owns and every world draws.</summary>
    public bool IsShared { get; private set; }

    internal void MarkShared() => IsShared = true;

    /// <summary>
    /// Destroys the texture; the backend frees its uploaded copy. A shared picture refuses: it is
    /// not the caller's to destroy, and every other world would lose it too.
    /// </summary>
    public void Dispose()
    {
        if (IsShared)
            throw new InvalidOperationException("This picture is shared by every world: the shared picture cache owns it, and it lives as long as the process.");
        IsDestroyed = true;
    }
}
