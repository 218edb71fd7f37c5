using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>
/// Compiles the drawing code on a worker thread while the main thread waits for the window, so
/// the first frame does not stop to compile it method by method.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Everything =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static void Start() => ThreadPool.UnsafeQueueUserWorkItem(static _ => CompileBackend(), null);

    private static void CompileBackend()
    {
        foreach (var type in typeof(CodeWarmUp).Assembly.GetTypes())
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
