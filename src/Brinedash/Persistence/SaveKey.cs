namespace Brinedash;

/// <summary>
/// One key of the player's save: its kind, a fresh default, and how a value is stored (through the
/// key's accessor and its write rule, where it has one).
/// </summary>
public sealed class SaveKey
{
    private readonly Func<object> _makeDefault;
    private readonly Action<object> _store;

    internal SaveKey(string name, SaveKind kind, Func<object> makeDefault, Action<object>? store = null, string? playerName = null)
    {
        Name = name;
        PlayerName = playerName ?? name;
        Kind = kind;
        _makeDefault = makeDefault;
        _store = store ?? (value => SaveData.SetData(name, value));
    }

    public string Name { get; }

    public SaveKind Kind { get; }

    /// <summary>What the player calls the value ("coins", "level"); the key's own name for values no screen shows.</summary>
    public string PlayerName { get; }

    /// <summary>The kind in words, for messages: "a 32-bit integer", "a list of texts".</summary>
    public string KindName => Kind switch
    {
        SaveKind.Integer => "a 32-bit integer",
        SaveKind.Boolean => "a boolean",
        SaveKind.TextList => "a list of texts",
        _ => "a list of integers",
    };

    /// <summary>A new default value (lists are new lists each time, never shared).</summary>
    public object MakeDefault() => _makeDefault();

    /// <summary>True when <paramref name="value"/> is of this key's kind.</summary>
    public bool Accepts(object? value) => Kind switch
    {
        SaveKind.Integer => value is int,
        SaveKind.Boolean => value is bool,
        SaveKind.TextList => value?.GetType() == typeof(List<string>),
        SaveKind.IntegerList => value?.GetType() == typeof(List<int>),
        _ => false,
    };

    /// <summary>Puts <paramref name="value"/> into the store's cache, through the key's write rule.</summary>
    public void Store(object value)
    {
        if (!Accepts(value))
            throw new ArgumentException($"'{Name}' holds {KindName}; a {value?.GetType().Name ?? "null"} is not one.", nameof(value));
        _store(value);
    }
}
