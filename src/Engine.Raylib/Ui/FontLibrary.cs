using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The interface typeface at a few atlas sizes. Text is drawn from the smallest atlas at least as
/// large as its size on screen, so it is scaled down a little and stays sharp. Without DejaVu Sans
/// on the machine, raylib's built-in pixel font stands in.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontBakery _bakery;
    private readonly FontFace?[] _regular = new FontFace?[FontBakery.AtlasSizes.Length];
    private readonly FontFace?[] _bold = new FontFace?[FontBakery.AtlasSizes.Length];
    private FontFace? _builtIn;
    private bool _disposed;

    public FontLibrary(FontBakery bakery) => _bakery = bakery;

    public FontFace Get(float pixelSize, bool bold)
    {
        if (bold && !_bakery.HasFace(bold: true))
            bold = false;
        if (!_bakery.HasFace(bold: false))
            return BuiltIn();
        var slot = SlotFor(pixelSize);
        var faces = bold ? _bold : _regular;
        return faces[slot] ??= Upload(bold, slot);
    }

    /// <summary>True once every atlas baked ahead is on the GPU (or there is no face to upload).</summary>
    public bool AreUploadedAhead { get; private set; }

    /// <summary>
    /// Uploads one atlas the bakery has baked ahead and no label has asked for yet, so the first
    /// frame that shows it does not stop for the upload; false when none is ready to go up now.
    /// An atlas still being baked is passed over until a later call.
    /// </summary>
    public bool UploadNextAhead()
    {
        if (AreUploadedAhead)
            return false;
        var waiting = false;
        foreach (var bold in (ReadOnlySpan<bool>)[false, true])
        {
            if (!_bakery.HasFace(bold))
                continue;
            var faces = bold ? _bold : _regular;
            for (var slot = 0; slot < FontBakery.SlotsBakedAhead; slot++)
            {
                if (faces[slot] is not null)
                    continue;
                if (!_bakery.IsBaked(bold, slot))
                {
                    waiting = true;
                    continue;
                }

                faces[slot] = Upload(bold, slot);
                return true;
            }
        }

        AreUploadedAhead = !waiting;
        return false;
    }

    private static int SlotFor(float pixelSize)
    {
        var sizes = FontBakery.AtlasSizes;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] >= pixelSize)
                return i;
        }

        return sizes.Length - 1;
    }

    private unsafe FontFace Upload(bool bold, int slot)
    {
        var baked = _bakery.Take(bold, slot);
        if (baked is null)
            return BuiltIn();
        var font = new Font
        {
            BaseSize = baked.Size,
            GlyphCount = baked.GlyphCount,
            GlyphPadding = baked.Padding,
            Glyphs = baked.Glyphs,
            Recs = baked.Recs,
            Texture = CoverageTexture.Load(baked.Atlas),
        };
        Raylib.UnloadImage(baked.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, isBuiltIn: false);
    }

    private FontFace BuiltIn()
    {
        if (_builtIn is null)
        {
            Log.Warning($"{FontFiles.Regular} is not usable on this machine; labels use the built-in pixel font (install fonts-dejavu-core for the real one).");
            _builtIn = new FontFace(Raylib.GetFontDefault(), isBuiltIn: true);
        }

        return _builtIn;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var face in _regular.Concat(_bold))
        {
            if (face is not null && !face.IsBuiltIn)
                Raylib.UnloadFont(face.Font);
        }

        _bakery.Dispose();
    }
}
