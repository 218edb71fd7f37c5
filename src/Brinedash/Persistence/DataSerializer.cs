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

    /// <inheritdoc cref="PlayerSave.Open"/>
    public static void Open() => GameContext.Current.Save.Open();

    /// <summary>
    /// Plays <paramref name="data"/> for <paramref name="key"/>, whose file could not be read at
    /// all: in memory only, never written over that file until a later read of it succeeds.
    /// </summary>
    public static void PlayUnknown(string key, object data, SaveFileException error) => Instance.PlayUnknown(key, data, error);

    /// <summary>True when the cache holds the key or the key has a file.</summary>
    public static bool ExistsData(string key) => Instance.ExistsData(key);

    /// <summary>
    /// Writes every cached value whose file does not hold it yet, in the order the keys were first
    /// met, each key on its own. A write that fails is logged and its value stays pending for the
    /// next apply; <see cref="Failure"/> says what is left.
    /// </summary>
    public static void Apply() => Instance.Apply();

    /// <inheritdoc cref="PlayerSave.WhenWritten"/>
    public static Task WhenWritten(CancellationToken cancellationToken) => GameContext.Current.Save.WhenWritten(cancellationToken);

    /// <inheritdoc cref="PlayerSave.UnreadableKeys"/>
    public static IReadOnlyList<SaveFileException> UnreadableKeys => (Engine.World.Current?.Game as GameContext)?.Save.UnreadableKeys ?? [];

    /// <summary>What the last apply could not write, or null when nothing is pending; never creates the store.</summary>
    public static SaveFailure? Failure => (Engine.World.Current?.Game as GameContext)?.Save.Failure;

    /// <summary>
    /// Takes the lock of the save folder inside <paramref name="dataDirectory"/> before a game is
    /// made, so a second game on the same folder is refused before it starts; hand the lock to the
    /// game (<see cref="GameOptions.SaveFolderLock"/>) and its store holds it from then on. Fails
    /// with <see cref="SaveFolderInUseException"/> when another store holds the folder, in this
    /// process or another; null when the folder cannot be made or written, which the store reports
    /// at its first save.
    /// </summary>
    internal static SaveFolderLock? ClaimFolder(string dataDirectory)
    {
        try
        {
            return SaveFolderLock.Take(GetSavePath(dataDirectory));
        }
        catch (Exception e) when (e is not SaveFolderInUseException && e is IOException or UnauthorizedAccessException)
        {
            // Not a second game: the store meets the same error at its first save and shows it then.
            Engine.Log.Info($"The save folder in {dataDirectory} cannot be locked yet: {PrintableText.Escape(e.Message)}");
            return null;
        }
    }

    /// <summary>The file of <paramref name="key"/>: the save directory joined with the key's SHA-256 in hexadecimal.</summary>
    public static string GetFilePath(string key) => Instance.GetFilePath(key);

    /// <summary>The save directory inside a data directory.</summary>
    public static string GetSavePath(string dataDirectory) => Path.Combine(dataDirectory, SaveDirectory);

    /// <summary>The name of the file that holds <paramref name="key"/>.</summary>
    public static string GetFileName(string key) => CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256);
}
