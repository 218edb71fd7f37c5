public static partial class DataSerializer
{
    /// <summary>
    /// The save files of a set of keys, read and decoded on a worker before the game asks for them,
    /// so that the first read of each later touches no file (see <see cref="ReadAheadFile"/>). The
    /// worker only reads; what it read is published once, when it is done, and only then used.
    /// </summary>
    internal sealed class FilesReadAhead
    {
        // Written once by the worker when every file is read; the game's thread only reads it.
        private volatile Dictionary<string, ReadAheadFile>? _files;

        private FilesReadAhead(string savePath, Func<IEnumerable<string>> keys) =>
            Done = Task.Run(() => Read(savePath, keys()));

        /// <summary>Completes once every file is read; a file that failed keeps its failure for the read that asks for it.</summary>
        public Task Done { get; }

        /// <summary>Starts reading, on a worker, the files of the keys <paramref name="keys"/> gives there.</summary>
        public static FilesReadAhead Start(string savePath, Func<IEnumerable<string>> keys) => new(savePath, keys);

        /// <summary>What was read for <paramref name="key"/>, or null until the worker is done or for a key it did not read.</summary>
        public ReadAheadFile? Of(string key) => _files is { } files && files.TryGetValue(key, out var file) ? file : null;

        private void Read(string savePath, IEnumerable<string> keys)
        {
            // The store never changes its options: these are the ones it reads with.
            var config = new DataSerializerConfig();
            var files = new Dictionary<string, ReadAheadFile>(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                if (!files.ContainsKey(key))
                    files[key] = ReadAheadFile.Read(key, Path.Combine(savePath, GetFileName(key)), config);
            }

            _files = files;
        }
    }
}
