using Raylib_cs;
using EngineTexture = Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of the textures the game draws by code: uploaded on first use and again whenever
/// the texture's version changes; released when the texture is destroyed or has not been drawn
/// for a while. A copy uploaded ahead of its first use is kept until the texture is destroyed:
/// the game named it because a coming screen shows it, and a level longer than the release time
/// must not send it back to be uploaded again on that screen's first frame. Rows are uploaded in
/// order, so row 0 is the top of the picture.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _released = new();
    private int _frame;
    private bool _disposed;

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version = -1;
        public int LastUsedFrame;
        public bool Opaque;
        public bool Kept;
    }

    /// <summary>The uploaded copy of <paramref name="texture"/>, or null when it has nothing to show.</summary>
    public RlTexture? Get(EngineTexture texture)
    {
        if (texture.IsDestroyed || texture.Version == 0)
            return null;
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            _entries.Add(texture, entry);
        }

        entry.LastUsedFrame = _frame;
        if (entry.Version != texture.Version)
            Upload(texture, entry);
        return entry.Texture;
    }

    /// <summary>
    /// True when <paramref name="texture"/> is drawn with no see-through pixel at any filtering:
    /// every pixel of its upload is fully opaque, or there is nothing to upload and its place is
    /// filled with the tint instead. Uploads it if it has not been yet.
    /// </summary>
    public bool IsOpaque(EngineTexture texture) => Get(texture) is null || _entries[texture].Opaque;

    /// <summary>
    /// Uploads <paramref name="texture"/> now and keeps its copy until the texture is destroyed. A
    /// shared picture is then let go of on the CPU side: it is never destroyed, so its copy here is
    /// never given up and the picture need not be kept twice.
    /// </summary>
    public void UploadAhead(EngineTexture texture)
    {
        if (Get(texture) is null)
            return;
        _entries[texture].Kept = true;
        texture.ReleaseAppliedCopy();
    }

    /// <summary>True while a GPU copy of <paramref name="texture"/> is held.</summary>
    public bool Holds(EngineTexture texture) => _entries.TryGetValue(texture, out var entry) && entry.Version >= 0;

    /// <summary>Ends a frame: frees the copies of destroyed textures and of ones not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (texture, entry) in _entries)
        {
            if (texture.IsDestroyed || (!entry.Kept && _frame - entry.LastUsedFrame > UnusedFramesBeforeRelease))
                _released.Add(texture);
        }

        foreach (var texture in _released)
        {
            Raylib.UnloadTexture(_entries[texture].Texture);
            _entries.Remove(texture);
        }

        _released.Clear();
    }

    private void Upload(EngineTexture texture, Entry entry)
    {
        var rgba = texture.AppliedRgba;
        var opaque = true;
        for (var i = 3; i < rgba.Length; i += 4)
            opaque &= rgba[i] == 255;

        // Filtering and the smaller levels only average pixels, so an opaque picture stays opaque.
        entry.Opaque = opaque;

        // Mipmapped pictures are loaded anew: updating the top level would leave the smaller ones stale.
        var sameShape = entry.Version >= 0 && !texture.Mipmaps && entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height;
        if (sameShape)
        {
            Raylib.UpdateTexture(entry.Texture, rgba);
        }
        else
        {
            if (entry.Version >= 0)
                Raylib.UnloadTexture(entry.Texture);
            entry.Texture = TextureUpload.Load(rgba, texture.Width, texture.Height, texture.Mipmaps);
        }

        entry.Version = texture.Version;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var entry in _entries.Values)
        {
            if (entry.Version >= 0)
                Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }
}
