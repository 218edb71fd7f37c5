using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Brinedash.Desktop;

/// <summary>
/// Whether the game's code was compiled ahead (ReadyToRun or native). A published package says so
/// in a stamp its build puts on this assembly, since as one file it has no assembly file to look
/// into; otherwise an assembly's file tells, its CLI header then pointing at a native header. An
/// assembly with no file of its own or a file that cannot be read counts as not precompiled, so
/// whatever relies on this errs towards compiling ahead itself.
/// </summary>
internal static class PrecompiledCode
{
    private const string StampKey = "CompiledAhead";

    /// <summary>True in a package published compiled ahead.</summary>
    public static bool Stamped { get; } = typeof(PrecompiledCode).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Any(static a => a.Key == StampKey && a.Value == "true");

    // Location is empty for an assembly inside a single file, which this handles as "not known".
    [UnconditionalSuppressMessage("SingleFile", "IL3000", Justification = "An empty location counts as not precompiled; a single-file package carries the stamp instead.")]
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
