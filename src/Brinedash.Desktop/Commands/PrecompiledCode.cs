using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Brinedash.Desktop;

/// <summary>
/// Whether an assembly carries code compiled ahead (ReadyToRun): its file's CLI header then points
/// at a native header. An assembly with no file of its own (one bundled into a single-file
/// executable) or a file that cannot be read counts as not precompiled, so whatever relies on this
/// errs towards compiling ahead itself.
/// </summary>
internal static class PrecompiledCode
{
    public static bool In(Assembly assembly)
    {
        var path = assembly.Location;
        if (string.IsNullOrEmpty(path))
            return false;
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new PEReader(file);
            return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }
}
