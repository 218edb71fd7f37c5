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
/// paint one on its frame. The cache owns them: no world may dispose one.
/// </summary>
internal static class SharedArt
{
    private static readonly SharedTextures Cache = new();

    // A third of the cores: painting on all of them starves the frame loop, the software GL's own
    // threads and the game's throwaway copy compiling the main scene, which the loading screen waits for too.
    private static readonly ParallelOptions SideBySide = new() { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 3) };

    private static volatile bool _painted;

    /// <summary>
    /// The picture of <paramref name="set"/> (the painter's type name) that the property
    /// <paramref name="name"/> shows, painted by <paramref name="paint"/> once for the process.
    /// </summary>
    public static Texture2D Get(string set, Func<Texture2D> paint, [CallerMemberName] string name = "") => Cache.Get(set, name, paint);

    /// <summary>True once <see cref="PaintAll"/> has finished: <see cref="All"/> then paints nothing on the caller's thread.</summary>
    public static bool ArePainted => _painted;

    /// <summary>Every shared picture, painted now where it was not yet, side by side; blocks until all are done.</summary>
    public static void PaintAll()
    {
        Parallel.ForEach(Pictures(), SideBySide, static property => property.GetValue(null));
        _painted = true;
    }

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
