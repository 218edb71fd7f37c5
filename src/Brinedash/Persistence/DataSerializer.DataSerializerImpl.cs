using System.Runtime.CompilerServices;
using Engine;

public static partial class DataSerializer
{
    /// <summary>The store behind the static facade: its options and every key read or written since start.</summary>
    public sealed partial class DataSerializerImpl
    {
        private readonly DataSerializerConfig _config = new();
        private readonly Dictionary<string, CacheData> _cacheDict = new(StringComparer.Ordinal);

        // Apply walks the entries in the order they were first cached; a list keeps that order
        // without copying the keys on every save.
        private readonly List<CacheData> _entries = new();
        private readonly string _savePath;
        private readonly SaveWriter _writer;
        private readonly Action<string, byte[]> _tempFileWriter;
        private readonly SaveCompletion? _completion;
        private readonly bool _durable;

        /// <param name="writeInBackground">Writes on a thread of the store's own, so the frame never waits for the disk.</param>
        /// <param name="tempFileWriter">Writes a whole temporary file and forces it to disk.</param>
        /// <param name="claimed">The folder's lock, taken before the game started; the store takes it over.</param>
        /// <param name="completion">Told what the writer finished; with <paramref name="mainThread"/>, as soon as it is finished.</param>
        /// <param name="mainThread">Where a background writer's results are taken back.</param>
        /// <param name="durable">Whether files and folder entries are forced to disk; off only for a scratch folder's throwaway game.</param>
        internal DataSerializerImpl(string savePath, bool writeInBackground = false, Action<string, byte[]>? tempFileWriter = null,
            SaveFolderLock? claimed = null, SaveCompletion? completion = null, SynchronizationContext? mainThread = null, bool durable = true)
        {
            _savePath = savePath;
            _completion = completion;
            _writer = new SaveWriter(writeInBackground, mainThread is null ? null : () => mainThread.Post(static store => ((DataSerializerImpl)store!).TakeFinishedWrites(), this));
            _durable = durable;
            _tempFileWriter = tempFileWriter ?? (durable ? WriteDurably : WriteQuickly);
            Adopt(claimed);
            if (HoldFolder() is { } error)
                Log.Warning($"The save folder {savePath} cannot be used yet ({PrintableText.Escape(error.Message)}); the game goes on with what it can read and tries again at the next save.");
            else
                RemoveLeftoverTemporaryFiles();
        }

        internal string SavePath => _savePath;

        public void SetData(string key, object data)
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            if (!NrbfWriter.CanWrite(data))
                throw new ArgumentException("Argument object is not Serializable", nameof(data));
            if (Changing(key) is { } entry)
                entry.Data = data;
            else
                AddChanged(key, data);
        }

        /// <summary>As <see cref="SetData(string, object)"/>; a 32-bit integer goes into the cache without a box.</summary>
        public void SetData<T>(string key, T data) where T : notnull
        {
            if (typeof(T) != typeof(int))
            {
                SetData(key, (object)data);
                return;
            }

            ArgumentException.ThrowIfNullOrEmpty(key);
            if (Changing(key) is { } entry)
                entry.SetInteger(Unsafe.As<T, int>(ref data));
            else
                AddChanged(key, data);
        }

        public T? GetData<T>(string key)
        {
            var entry = GetCacheData<T>(key);
            if (entry is null)
                return default;
            return entry.TryGet<T>(out var value)
                ? value
                : throw new InvalidCastException($"The value of '{key}' is a {entry.Data.GetType().Name}, not a {typeof(T).Name}.");
        }

        public bool ExistsData(string key) =>
            _cacheDict.ContainsKey(key) || (ReadAheadOf(key) is { } file ? file.Exists : SomethingAt(GetFilePath(key)));

        public string GetFilePath(string key) =>
            _cacheDict.TryGetValue(key, out var entry) ? entry.FilePath : Path.Combine(_savePath, GetFileName(key));

        /// <summary>The cached entry, or the key's file read into a new saved entry, or null when there is neither.</summary>
        private CacheData? GetCacheData<T>(string key)
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            if (_cacheDict.TryGetValue(key, out var entry))
                return entry;
            var filePath = GetFilePath(key);
            if (ReadAheadOf(key) is { } file)
                return file.Exists ? Add(new CacheData(key, filePath, file.Value<T>()!, saved: true)) : null;
            if (!SomethingAt(filePath))
                return null;
            return Add(new CacheData(key, filePath, ReadFile<T>(key, filePath, _config)!, saved: true));
        }

        /// <summary>The cached entry of <paramref name="key"/>, marked changed, or null when the key has none yet.</summary>
        private CacheData? Changing(string key)
        {
            if (!_cacheDict.TryGetValue(key, out var entry))
                return null;
            entry.Saved = false;
            entry.Version++;
            return entry;
        }

        private void AddChanged(string key, object data)
        {
            var added = Add(new CacheData(key, GetFilePath(key), data, saved: false));
            if (UnreadableAt(key, added.FilePath) is { } unreadable)
            {
                MarkUnreadable(added, unreadable);
                TellUnreadableKeys();
            }
        }

        private CacheData Add(CacheData entry)
        {
            _cacheDict.Add(entry.Key, entry);
            _entries.Add(entry);
            return entry;
        }
    }
}
