using Engine;

namespace Brinedash;

/// <summary>
/// A table's reference to an authored asset (a template, an icon) by name. The name is resolved
/// through the game's resources when the asset is first asked for, so tables load before, and
/// without, the content they point at.
/// </summary>
internal sealed class AssetReference<T> where T : class
{
    private T? _asset;

    public AssetReference(string name) => Name = name;

    public string Name { get; }

    public T Resolve()
    {
        if (_asset is not null)
            return _asset;
        var world = World.Current ?? throw new InvalidOperationException($"Resolving '{Name}' needs a running world.");
        return _asset = world.Resources.Load<T>(Name)
                        ?? throw new InvalidOperationException($"No {typeof(T).Name} named '{Name}' is registered with the game's resources.");
    }
}
