using Brinedash;

/// <summary>
/// The key-value save store: one file per key in the save directory, values cached in memory, and
/// nothing written until <see cref="Apply"/>. One store per game, opened on first use in its
/// world's data directory.
/// </summary>
public static partial class DataSerializer
{
    public const string SaveDirectory = "serialize_data";

    private static DataSerializerImpl Instance => GameContext.Current.Store;

    /// <summary>Puts <paramref name="data"/> in the cache under <paramref name="key"/>; nothing is written.</summary>
    public static void SetData(string key, object data) => Instance.SetData(key, data);

    /// <summary>The value of <paramref name="key"/>, read from its file on first access; T's default when there is none.</summary>
    public static T? GetData<T>(string key) => Instance.GetData<T>(key);

    /// <summary>True when the cache holds the key or the key has a file.</summary>
    public static bool ExistsData(string key) => Instance.ExistsData(key);

    /// <summary>Writes every cached value whose file does not hold it yet, in the order the keys were first met.</summary>
    public static void Apply() => Instance.Apply();

    /// <summary>The file of <paramref name="key"/>: the save directory joined with the key's SHA-256 in hexadecimal.</summary>
    public static string GetFilePath(string key) => Instance.GetFilePath(key);

    /// <summary>The save directory inside a data directory.</summary>
    public static string GetSavePath(string dataDirectory) => Path.Combine(dataDirectory, SaveDirectory);

    /// <summary>The name of the file that holds <paramref name="key"/>.</summary>
    public static string GetFileName(string key) => CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256);
}
