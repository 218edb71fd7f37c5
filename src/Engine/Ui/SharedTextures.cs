using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Pictures painted by code once and drawn by every world in the process: each is painted the
/// first time any thread asks for it, exactly once however many threads ask at the same moment,
/// and from then on handed out as it is. The cache owns what it paints: a picture it hands out
/// refuses <see cref="Texture2D.Dispose"/>, since one world throwing its copy away would take it
/// from every other world too. Pictures live as long as the process.
/// </summary>
public sealed class SharedTextures
{
    private readonly ConcurrentDictionary<(string Set, string Name), Lazy<Texture2D>> _pictures = new();

    /// <summary>How many pictures have been asked for so far.</summary>
    public int Count => _pictures.Count;

    /// <summary>
    /// The picture <paramref name="name"/> of the set <paramref name="set"/>, painted by
    /// <paramref name="paint"/> on the first call; later calls, and calls that lose the race to
    /// the first, wait for it and share it.
    /// </summary>
    public Texture2D Get(string set, string name, Func<Texture2D> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (_pictures.TryGetValue((set, name), out var found))
            return found.Value;
        // Lazy's execution-and-publication mode makes one thread paint while the others wait, so a
        // picture is never painted twice and no one sees one half painted.
        var picture = _pictures.GetOrAdd((set, name), static (_, paint) => new Lazy<Texture2D>(() => Own(paint(), paint), LazyThreadSafetyMode.ExecutionAndPublication), paint);
        return picture.Value;
    }

    private static Texture2D Own(Texture2D texture, Func<Texture2D> paint)
    {
        texture.MarkShared(paint);
        return texture;
    }
}
