namespace Engine;

/// <summary>
/// The object layers, 0..31, and their names. The engine names its own four; a game names the
/// ones it uses (<see cref="Register"/>) before it looks any up. Masks are bit sets of layer numbers.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFx = 1;
    public const int IgnoreRaycast = 2;
    public const int Ui = 5;
    public const int Count = 32;

    private static readonly string[] Names = CreateNames();
    private static readonly Lock NamesLock = new();

    /// <summary>Names <paramref name="layer"/>; naming it again the same is allowed, another name is not.</summary>
    public static void Register(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (NamesLock)
        {
            var existing = Names[layer];
            if (existing == name)
                return;
            if (existing.Length > 0)
                throw new InvalidOperationException($"Layer {layer} is already named '{existing}', not '{name}'.");
            if (Array.IndexOf(Names, name) is var other and >= 0)
                throw new InvalidOperationException($"'{name}' already names layer {other}.");
            Names[layer] = name;
        }
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        lock (NamesLock)
            return Array.IndexOf(Names, name);
    }

    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer >= Count)
            return "";
        lock (NamesLock)
            return Names[layer];
    }

    /// <summary>A mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }

        return mask;
    }

    private static string[] CreateNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFx] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Ui] = "UI";
        return names;
    }
}
