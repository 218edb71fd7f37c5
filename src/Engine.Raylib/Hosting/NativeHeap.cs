using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// How the C library's allocator serves the native side (the software GL's textures and
/// buffers, raylib's images, the font rasteriser). By default glibc raises its threshold for
/// mapping a block on its own each time such a block is freed, so after the first textures come
/// and go every picture-sized buffer lands in the heap proper, and one small block left behind
/// keeps the pages around it resident. A fixed threshold gives every block past it its own
/// mapping, handed back whole when freed: about 15 MB less resident over a played minute.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks from this size up get their own mapping (glibc's starting threshold, kept fixed).</summary>
    public const int MappedBlockBytes = 128 * 1024;

    private const int MmapThreshold = -3;

    /// <summary>
    /// Fixes the threshold; call before the window opens, so the GL's buffers are placed under
    /// it from the first. Does nothing off Linux or under a C library without glibc's settings.
    /// </summary>
    public static void MapLargeBlocksAlone()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            // mallopt answers 0 for a setting it does not know; the allocator is left as it was then.
            _ = SetOption(MmapThreshold, MappedBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without mallopt keeps its own ways; nothing is drawn differently either way.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
