using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Rasterises the interface typeface's atlases on worker threads, starting before the window
/// opens, so start-up does not wait for them: opening the window takes long enough to bake every
/// common size. Only the CPU half is done here; the atlas goes to the GPU on the main thread when
/// a label first needs it. Asking for an atlas that no worker has begun bakes it on the spot; one
/// a worker is baking is waited for.
/// </summary>
internal sealed unsafe class FontBakery : IDisposable
{
    /// <summary>Atlas sizes in pixels. The largest is baked only when asked for: few texts are that big.</summary>
    public static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96, 128];

    private const int GlyphPadding = 4;
    private const int LargestBakedAhead = 96;

    // Text is measured from this atlas size: big enough that rounded advances stay close to the outline's.
    private const int MeasuringSlot = 3;

    private readonly Lazy<byte[]?>[] _files;
    private readonly Lazy<GlyphAdvances?>[] _advances;
    private readonly Entry[,] _entries;
    private readonly object _gate = new();
    private bool _disposed;

    private FontBakery(InterfaceFonts? fonts)
    {
        _files =
        [
            new(() => ReadFont(fonts?.Plain, FontFiles.Regular), LazyThreadSafetyMode.ExecutionAndPublication),
            new(() => ReadFont(fonts?.Display, FontFiles.Bold), LazyThreadSafetyMode.ExecutionAndPublication),
        ];
        _advances =
        [
            new(() => ReadAdvances(face: 0), LazyThreadSafetyMode.ExecutionAndPublication),
            new(() => ReadAdvances(face: 1), LazyThreadSafetyMode.ExecutionAndPublication),
        ];
        _entries = new Entry[2, AtlasSizes.Length];
        for (var face = 0; face < 2; face++)
        {
            for (var slot = 0; slot < AtlasSizes.Length; slot++)
            {
                var (f, s) = (face, slot);
                _entries[face, slot] = new Entry(new Lazy<BakedAtlas?>(() => Bake(f, s), LazyThreadSafetyMode.ExecutionAndPublication));
            }
        }
    }

    /// <summary>The CPU half of a font: glyph metrics and images, their places, and the atlas picture.</summary>
    public sealed class BakedAtlas
    {
        public required GlyphInfo* Glyphs { get; init; }

        public required Rectangle* Recs { get; init; }

        public required Raylib_cs.Image Atlas { get; init; }

        public required int GlyphCount { get; init; }

        public required int Size { get; init; }

        public int Padding => GlyphPadding;
    }

    private sealed class Entry(Lazy<BakedAtlas?> atlas)
    {
        public Lazy<BakedAtlas?> Atlas { get; } = atlas;

        public bool Claimed { get; set; }
    }

    /// <summary>Starts baking every common size of both faces in the background, from the game's own files when it has them.</summary>
    public static FontBakery Start(InterfaceFonts? fonts = null)
    {
        var bakery = new FontBakery(fonts);
        for (var face = 0; face < 2; face++)
        {
            for (var slot = 0; AtlasSizes[slot] <= LargestBakedAhead; slot++)
            {
                var entry = bakery._entries[face, slot];
                ThreadPool.UnsafeQueueUserWorkItem(static e => e.Bakery.BakeAhead(e.Entry), (Bakery: bakery, Entry: entry), preferLocal: false);
            }
        }

        return bakery;
    }

    /// <summary>How many of the smallest slots are baked ahead; the larger ones only when asked for.</summary>
    public static readonly int SlotsBakedAhead = Array.FindLastIndex(AtlasSizes, static size => size <= LargestBakedAhead) + 1;

    /// <summary>True once the atlas of the face and slot is baked, so taking it does not wait.</summary>
    public bool IsBaked(bool bold, int slot) => _entries[bold ? 1 : 0, slot].Atlas.IsValueCreated;

    /// <summary>Whether the face is installed (bold falls back to regular elsewhere).</summary>
    public bool HasFace(bool bold) => _files[bold ? 1 : 0].Value is not null;

    /// <summary>
    /// Hands over the atlas of the face and slot, baking it now if no worker has; the caller owns
    /// it from then on. Null when the face is not installed or its file cannot be rasterised.
    /// </summary>
    public BakedAtlas? Take(bool bold, int slot)
    {
        var entry = _entries[bold ? 1 : 0, slot];
        var atlas = entry.Atlas.Value;
        lock (_gate)
        {
            if (entry.Claimed)
                throw new InvalidOperationException("A font atlas can be taken once.");
            entry.Claimed = true;
        }

        return atlas;
    }

    /// <summary>How far each character moves the pen, for measuring text on any thread; null when the face is not installed.</summary>
    public GlyphAdvances? Advances(bool bold) => _advances[bold ? 1 : 0].Value;

    private GlyphAdvances? ReadAdvances(int face)
    {
        // Baked (not taken) here if no one has yet; reading its metrics leaves it for the library to take.
        var atlas = _entries[face, MeasuringSlot].Atlas.Value;
        if (atlas is null)
            return null;
        var advances = new Dictionary<int, float>(atlas.GlyphCount);
        for (var i = 0; i < atlas.GlyphCount; i++)
        {
            var glyph = atlas.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : atlas.Recs[i].Width;
            advances.TryAdd(glyph.Value, advance / atlas.Size);
        }

        return new GlyphAdvances(advances);
    }

    private void BakeAhead(Entry entry)
    {
        lock (_gate)
        {
            if (_disposed)
                return;
        }

        var atlas = entry.Atlas.Value;
        lock (_gate)
        {
            // Baked after the library was closed: nobody will take it.
            if (_disposed && !entry.Claimed && atlas is not null)
            {
                entry.Claimed = true;
                Free(atlas);
            }
        }
    }

    private BakedAtlas? Bake(int face, int slot)
    {
        var file = _files[face].Value;
        if (file is null)
            return null;
        var size = AtlasSizes[slot];
        var codepoints = Codepoints.Interface;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        CropUnusedRows(ref image, recs, codepoints.Length);
        // Every glyph's own picture is in the atlas now; text is drawn from the atlas and measured
        // from the metrics, so the pictures would only hold memory (megabytes over all sizes).
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new BakedAtlas { Glyphs = glyphs, Recs = recs, Atlas = image, GlyphCount = codepoints.Length, Size = size };
    }

    /// <summary>
    /// Cuts the atlas's empty rows off its bottom, halving its height while the glyphs still fit
    /// with their padding below. Halving keeps every glyph's place in texels and turns each
    /// texture coordinate into exactly twice itself, so text is drawn to the same pixel; the
    /// larger sizes' atlases are left up to half empty by the packer, megabytes each.
    /// </summary>
    private static void CropUnusedRows(ref Raylib_cs.Image image, Rectangle* recs, int count)
    {
        var used = 0f;
        for (var i = 0; i < count; i++)
            used = MathF.Max(used, recs[i].Y + recs[i].Height + GlyphPadding);
        var height = image.Height;
        while (height % 2 == 0 && height / 2 >= used)
            height /= 2;
        if (height < image.Height)
            Raylib.ImageCrop(ref image, new Rectangle(0, 0, image.Width, height));
    }

    private static byte[]? ReadFont(Func<byte[]?>? shipped, string fileName)
    {
        if (shipped?.Invoke() is { Length: > 0 } bytes)
            return bytes;
        var path = FontFiles.Find(fileName);
        if (path is null)
            return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font {path} could not be read ({e.Message}).");
            return null;
        }
    }

    private static void Free(BakedAtlas atlas)
    {
        Raylib.UnloadImage(atlas.Atlas);
        Raylib.UnloadFontData(atlas.Glyphs, atlas.GlyphCount);
        Raylib.MemFree(atlas.Recs);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            foreach (var entry in _entries)
            {
                if (entry.Atlas.IsValueCreated && !entry.Claimed && entry.Atlas.Value is { } atlas)
                {
                    entry.Claimed = true;
                    Free(atlas);
                }
            }
        }
    }
}
