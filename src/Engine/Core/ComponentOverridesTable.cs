using System.Collections.Concurrent;
using System.ComponentModel;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which of <see cref="Component.Update"/>, <see cref="Component.FixedUpdate"/> and
/// <see cref="Component.LateUpdate"/> each component type overrides, written at build time by
/// Engine.Generators into every assembly that declares components, and filled as that assembly loads.
/// Reflection would find the same answer under the JIT, but a trimmed or natively compiled game may
/// have stripped the methods it looks for, and then silently never update a component.
/// </summary>
public static class ComponentOverridesTable
{
    private static readonly ConcurrentDictionary<(Assembly Assembly, string Name), ComponentOverrides> Entries = new();
    private static readonly ConcurrentDictionary<Type, ComponentOverrides> ByType = new();

    /// <summary>Called by the generated table of <paramref name="assembly"/>, once per component type.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Add(Assembly assembly, string typeName, bool update, bool fixedUpdate, bool lateUpdate) =>
        Entries[(assembly, typeName)] = new ComponentOverrides(update, fixedUpdate, lateUpdate);

    public static ComponentOverrides Of(Type type) => ByType.GetOrAdd(type, static t =>
    {
        var definition = t.IsConstructedGenericType ? t.GetGenericTypeDefinition() : t;
        return Entries.TryGetValue((definition.Assembly, definition.FullName ?? definition.Name), out var overrides)
            ? overrides
            : throw new InvalidOperationException(
                $"{t.FullName} has no entry in the table of component overrides: the assembly {t.Assembly.GetName().Name} was built without Engine.Generators.");
    });
}
