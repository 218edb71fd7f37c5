using System.Text.Json;

namespace Engine;

/// <summary>
/// The platform's stored settings: integers by key, kept in memory until <see cref="Save"/> writes
/// them to one JSON file in the data directory. A failed write is logged, not thrown: the values
/// stay in memory, the switch the player flipped still takes effect, and the next save writes them.
/// </summary>
public sealed class StoredSettings : IDisposable
{
    private readonly string _path;
    private readonly ILogSink? _logSink;
    private readonly SettingsWriter? _writer;
    private Dictionary<string, int>? _values;

    /// <param name="path">The JSON file.</param>
    /// <param name="writeInBackground">Writes on a thread of its own, so the frame never waits for the disk.</param>
    /// <param name="logSink">Where a failed write is reported; the process's log when null.</param>
    public StoredSettings(string path, bool writeInBackground = false, ILogSink? logSink = null)
    {
        _path = path;
        _logSink = logSink;
        if (writeInBackground)
            _writer = new SettingsWriter(Write);
    }

    public string FilePath => _path;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);

    /// <summary>
    /// Writes every value to disk, through a temporary file so a crash keeps the old file whole. In
    /// the background the values are taken now and written off the caller's thread.
    /// </summary>
    public void Save()
    {
        var snapshot = JsonSerializer.SerializeToUtf8Bytes(Values, StoredSettingsJson.Default.DictionaryStringInt32);
        if (_writer is null)
            Write(snapshot);
        else
            _writer.Enqueue(snapshot);
    }

    /// <summary>Waits for the last write in the background; the settings are not saved after this.</summary>
    public void Dispose() => _writer?.Dispose();

    private void Write(byte[] snapshot)
    {
        var temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(snapshot);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            (_logSink ?? Log.Sink).Write(LogLevel.Warning, $"Stored settings could not be written to {_path} ({e.Message}); they are kept and written at the next save.");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is overwritten by the next save.
        }
    }

    private Dictionary<string, int> Values => _values ??= Load();

    private Dictionary<string, int> Load()
    {
        if (!File.Exists(_path))
            return new Dictionary<string, int>();
        try
        {
            using var stream = File.OpenRead(_path);
            return JsonSerializer.Deserialize(stream, StoredSettingsJson.Default.DictionaryStringInt32) ?? new Dictionary<string, int>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Stored settings at {_path} could not be read ({e.Message}); using defaults.");
            return new Dictionary<string, int>();
        }
    }
}
