using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The interface typeface at a few atlas sizes, each rasterised on first use. Text is drawn from
/// the smallest atlas at least as large as its size on screen, so it is scaled down a little and
/// stays sharp. Without DejaVu Sans on the machine, raylib's built-in pixel font stands in.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly FontFace?[] _regular = new FontFace?[AtlasSizes.Length];
    private readonly FontFace?[] _bold = new FontFace?[AtlasSizes.Length];
    private readonly Lazy<string?> _regularPath = new(() => FontFiles.Find(FontFiles.Regular));
    private readonly Lazy<string?> _boldPath = new(() => FontFiles.Find(FontFiles.Bold));
    private FontFace? _builtIn;
    private bool _warned;
    private bool _disposed;

    public FontFace Get(float pixelSize, bool bold)
    {
        var path = bold ? _boldPath.Value ?? _regularPath.Value : _regularPath.Value;
        if (path is null)
            return BuiltIn();
        var slot = SlotFor(pixelSize);
        var faces = bold && _boldPath.Value is not null ? _bold : _regular;
        return faces[slot] ??= Load(path, AtlasSizes[slot]);
    }

    private static int SlotFor(float pixelSize)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= pixelSize)
                return i;
        }

        return AtlasSizes.Length - 1;
    }

    private static FontFace Load(string path, int size)
    {
        var codepoints = Codepoints.Interface;
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (font.GlyphCount == 0)
            throw new InvalidOperationException($"The font {path} could not be read.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, isBuiltIn: false);
    }

    private FontFace BuiltIn()
    {
        if (!_warned)
        {
            _warned = true;
            Log.Warning($"{FontFiles.Regular} was not found on this machine; labels use the built-in pixel font (install fonts-dejavu-core for the real one).");
        }

        return _builtIn ??= new FontFace(Raylib.GetFontDefault(), isBuiltIn: true);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var face in _regular.Concat(_bold))
        {
            if (face is not null)
                Raylib.UnloadFont(face.Font);
        }
    }
}
