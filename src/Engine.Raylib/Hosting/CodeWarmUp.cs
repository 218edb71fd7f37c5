using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>
/// Compiles the drawing code, and the assemblies the host is given, on a worker thread while the
/// main thread waits for the window, so the first frames do not stop to compile it method by method.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Everything =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static void Start(IReadOnlyList<Assembly> more)
    {
        // A natively compiled game has nothing left to compile.
        if (!RuntimeFeature.IsDynamicCodeCompiled)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static assemblies => Compile(assemblies), (IReadOnlyList<Assembly>)[typeof(CodeWarmUp).Assembly, .. more], preferLocal: false);
    }

    private static void Compile(IReadOnlyList<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
            Compile(assembly);
        StartupTrace.Mark("code compiled ahead");
    }

    // Compiling ahead only what trimming kept is the point: a type or method it removed is never called.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the types trimming kept need compiling ahead.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only the methods trimming kept need compiling ahead.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only the methods trimming kept need compiling ahead.")]
    private static void Compile(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(Everything))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                    Prepare(method.MethodHandle);
            }

            foreach (var constructor in type.GetConstructors(Everything))
                Prepare(constructor.MethodHandle);
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception)
        {
            // Warming up must never take the game down: a method the runtime will not compile
            // ahead is simply compiled when it is first called.
        }
    }
}
