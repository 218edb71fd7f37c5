using System.Text.Json;

namespace Engine;

/// <summary>
/// The platform's stored settings: integers by key, kept in memory until <see cref="Save"/> writes
/// them to one JSON file in the data directory.
/// </summary>
public sealed class StoredSettings
{
    private readonly string _path;
    private Dictionary<string, int>? _values;

    public StoredSettings(string path) => _path = path;

    public string FilePath => _path;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);

    /// <summary>Writes every value to disk, through a temporary file so a crash keeps the old file whole.</summary>
    public void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var temp = _path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, Values);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, _path, overwrite: true);
    }

    private Dictionary<string, int> Values => _values ??= Load();

    private Dictionary<string, int> Load()
    {
        if (!File.Exists(_path))
            return new Dictionary<string, int>();
        try
        {
            using var stream = File.OpenRead(_path);
            return JsonSerializer.Deserialize<Dictionary<string, int>>(stream) ?? new Dictionary<string, int>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Stored settings at {_path} could not be read ({e.Message}); using defaults.");
            return new Dictionary<string, int>();
        }
    }
}
