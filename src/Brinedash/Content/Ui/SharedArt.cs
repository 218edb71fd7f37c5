using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Brinedash;

/// <summary>
/// The pictures the screens paint by code once and share (icons, the result dial, spinners, the
/// skins' icons). They are the process's one intended cache across worlds: a picture is the same
/// for every game, and painting them all takes a good part of a second of one core, so start-up
/// paints them side by side on worker threads while the loading screen turns, and no screen has to
/// paint one on its frame. A launch may also read them back from the file an earlier launch of the
/// same build kept (<see cref="SharedArtStore"/>). The cache owns them: no world may dispose one.
/// </summary>
internal static class SharedArt
{
    private static readonly SharedTextures Cache = new();

    // A third of the cores: painting on all of them starves the frame loop, the software GL's own
    // threads and the game's throwaway copy compiling the main scene, which the loading screen waits for too.
    private static readonly ParallelOptions SideBySide = new() { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 3) };

    private static volatile bool _painted;

    // Pictures read back from the store, taken in place of a paint; filled before any is asked for.
    private static ConcurrentDictionary<string, Texture2D> _stored = new(StringComparer.Ordinal);

    // Every picture made so far, by the name the store keeps it under.
    private static readonly ConcurrentDictionary<string, Texture2D> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// The picture of <paramref name="set"/> (the painter's type name) that the property
    /// <paramref name="name"/> shows, painted by <paramref name="paint"/> once for the process, or
    /// read back from the store where it holds it.
    /// </summary>
    public static Texture2D Get(string set, Func<Texture2D> paint, [CallerMemberName] string name = "") =>
        Cache.Get(set, name, () => Make($"{set}.{name}", paint));

    private static Texture2D Make(string key, Func<Texture2D> paint)
    {
        if (!_stored.TryRemove(key, out var picture))
            picture = paint();

        // A picture painted again for its pixels (its copy let go after the upload) is not the one shared.
        Made.TryAdd(key, picture);
        return picture;
    }

    /// <summary>True once <see cref="PaintAll"/> has finished: <see cref="All"/> then paints nothing on the caller's thread.</summary>
    public static bool ArePainted => _painted;

    /// <summary>Every shared picture, painted now where it was not yet, side by side; blocks until all are done.</summary>
    public static void PaintAll()
    {
        Parallel.ForEach(Pictures(), SideBySide, static property => property.GetValue(null));
        // What the store held beyond the pictures asked for is of no further use.
        _stored = new(StringComparer.Ordinal);
        _painted = true;
    }

    /// <summary>
    /// Reads what the store file at <paramref name="storePath"/> holds for this build, to be taken
    /// in place of painting (<see cref="PaintAll"/>); true when it held the pictures, which a file
    /// this build wrote holds all of. Call before any picture is asked for.
    /// </summary>
    public static bool ReadStored(string storePath)
    {
        _stored = new ConcurrentDictionary<string, Texture2D>(SharedArtStore.Read(storePath, SharedArtStore.ThisBuild()), StringComparer.Ordinal);
        return !_stored.IsEmpty;
    }

    /// <summary>Writes every shared picture made so far to the store file for the next launch; see <see cref="SharedArtStore.Write"/>.</summary>
    public static void Store(string storePath) =>
        SharedArtStore.Write(storePath, SharedArtStore.ThisBuild(), [.. Made.OrderBy(static made => made.Key, StringComparer.Ordinal).Select(static made => (made.Key, made.Value))]);

    /// <summary>Every shared picture, painted on this thread where it was not yet.</summary>
    public static IEnumerable<Texture2D> All() => Pictures().Select(static property => (Texture2D)property.GetValue(null)!);

    private static PropertyInfo[] Pictures() =>
    [
        .. PicturesOf(typeof(UiIcons)), .. PicturesOf(typeof(SideIcons)), .. PicturesOf(typeof(SkinScreenIcons)),
        .. PicturesOf(typeof(ResultPanelBuilder)), .. PicturesOf(typeof(SkinScreenBuilder)),
    ];

    // The annotation keeps each painter's public properties in a trimmed or natively compiled game.
    private static IEnumerable<PropertyInfo> PicturesOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] Type painter) =>
        painter.GetProperties(BindingFlags.Public | BindingFlags.Static).Where(static property => property.PropertyType == typeof(Texture2D));
}
