namespace Engine;

/// <summary>
/// A texture made by code. Pixels are set in memory and uploaded by the backend after
/// <see cref="Apply"/>; a texture made no longer readable keeps only its applied copy, in the
/// 8-bit channels the upload takes (a quarter of the floats it was painted in), which the backend
/// uploads again whenever it has released its GPU copy. A shared picture, which can be painted
/// again, may let go of even that copy once the backend holds it for good (<see cref="ReleaseAppliedCopy"/>).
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

    private Texture2D(int width, int height, bool mipmaps, byte[] appliedRgba)
    {
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
        _applied = appliedRgba;
        Version = 1;
    }

    /// <summary>
    /// A texture no longer readable whose pixels were applied before, four bytes each (a picture
    /// kept from an earlier paint): the same to draw as the one that was painted and applied.
    /// </summary>
    /// <param name="appliedRgba">Taken as it is, not copied: the texture owns it from now on.</param>
    public static Texture2D FromApplied(int width, int height, bool mipmaps, byte[] appliedRgba)
    {
        ArgumentNullException.ThrowIfNull(appliedRgba);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "A texture needs a positive size.");
        if (appliedRgba.LongLength != (long)width * height * 4)
            throw new ArgumentException($"{width}x{height} pixels take {(long)width * height * 4} bytes, not {appliedRgba.LongLength}.", nameof(appliedRgba));
        return new Texture2D(width, height, mipmaps, appliedRgba);
    }

    public int Width { get; }

    public int Height { get; }

    public bool Mipmaps { get; }

    public bool IsReadable => _pixels is not null;

    /// <summary>Grows with every <see cref="Apply"/>, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// The pixels as last applied, four bytes each (red, green, blue, alpha), rows from the top;
    /// the backend uploads these as they stand.
    /// </summary>
    public ReadOnlySpan<byte> AppliedRgba => _applied ?? Repainted();

    private byte[]? _applied = Array.Empty<byte>();
    private Func<Texture2D>? _repaint;

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>) as last applied.</summary>
    public Color AppliedPixel(int x, int y)
    {
        var applied = _applied ?? Repainted();
        var i = (y * Width + x) * 4;
        return Color.FromBytes(applied[i], applied[i + 1], applied[i + 2], applied[i + 3]);
    }

    /// <summary>True once the applied copy is let go; <see cref="AppliedRgba"/> then paints it afresh each time it is read.</summary>
    public bool IsAppliedCopyReleased => _applied is null;

    /// <summary>
    /// Lets go of the applied copy of a shared picture no longer readable, for a backend that holds
    /// its GPU copy for good: should it ever need the pixels again, the picture is painted again,
    /// the same pixels as before. Any other texture keeps its copy.
    /// </summary>
    public void ReleaseAppliedCopy()
    {
        if (_repaint is not null && _pixels is null)
            _applied = null;
    }

    private byte[] Repainted()
    {
        var fresh = _repaint!();
        if (fresh.Width != Width || fresh.Height != Height || fresh._applied is not { } applied)
            throw new InvalidOperationException($"Painting the shared picture again gave {fresh.Width}x{fresh.Height}, not {Width}x{Height}.");
        return applied;
    }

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
        var applied = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            applied[i * 4] = Color.ToByte(c.R);
            applied[i * 4 + 1] = Color.ToByte(c.G);
            applied[i * 4 + 2] = Color.ToByte(c.B);
            applied[i * 4 + 3] = Color.ToByte(c.A);
        }

        _applied = applied;
        Version++;
        if (makeNoLongerReadable)
            _pixels = null;
    }

    /// <summary>True for a picture a <see cref="SharedTextures"/> cache owns and every world draws.</summary>
    public bool IsShared { get; private set; }

    /// <param name="repaint">Paints the same picture again, for when its applied copy has been let go.</param>
    internal void MarkShared(Func<Texture2D> repaint)
    {
        IsShared = true;
        _repaint = repaint;
    }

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
