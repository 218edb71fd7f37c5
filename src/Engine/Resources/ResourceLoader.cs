using System.Reflection;

namespace Engine;

/// <summary>
/// Loads authored assets by name: objects registered by the game (templates, overlays) and text
/// files embedded in the game's assemblies (tables).
/// </summary>
public sealed class ResourceLoader
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly List<Assembly> _assemblies = new();

    public void Register(string name, Func<object> factory) => _factories[name] = factory;

    /// <summary>Makes the embedded resources of <paramref name="assembly"/> loadable by their logical names.</summary>
    public void AddAssembly(Assembly assembly)
    {
        if (!_assemblies.Contains(assembly))
            _assemblies.Add(assembly);
    }

    /// <summary>The asset registered under <paramref name="name"/>, or null when there is none of that type.</summary>
    public T? Load<T>(string name) where T : class =>
        _factories.TryGetValue(name, out var factory) ? factory() as T : null;

    /// <summary>The text of an embedded file, or null when no assembly holds one by that name.</summary>
    public string? LoadText(string name)
    {
        foreach (var assembly in _assemblies)
        {
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream is null)
                continue;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }

        return null;
    }
}
