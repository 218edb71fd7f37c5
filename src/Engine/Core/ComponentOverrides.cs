/*
 * Reflects over a component type once and caches which per-frame methods it overrides, keyed by
 * type, so later queries skip reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame methods a component type overrides, so the loop calls only those.</summary>
internal readonly record struct ComponentOverrides(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, ComponentOverrides> Cache = new();

    public static ComponentOverrides Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentOverrides(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.FixedUpdate)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must come from Component, so a same-named method declared with new
        // doesn't count; an override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
