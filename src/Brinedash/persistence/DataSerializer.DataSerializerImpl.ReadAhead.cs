public static partial class DataSerializer
{
    public sealed partial class DataSerializerImpl
    {
        private Task? _readAhead;

        // Published by the worker once every file is read; the game's thread only reads it.
        private volatile Dictionary<string, ReadAheadFile>? _readAheadFiles;

        /// <summary>
        /// Reads the files of <paramref name="keys"/> on a worker, so that the first read of any of
        /// them later takes its value, or the error its file gives, from memory instead of the disk.
        /// What is read is what a read on the frame would read: the same values, the same errors, and
        /// a file the game cannot use is still set aside when the game first asks for it. Until the
        /// task completes, reads go to the disk as before; a key already cached is not read.
        /// </summary>
        internal Task ReadAhead(IEnumerable<string> keys)
        {
            if (_readAhead is not null)
                return _readAhead;
            var files = keys.Distinct(StringComparer.Ordinal)
                .Where(key => !_cacheDict.ContainsKey(key))
                .Select(key => (Key: key, Path: GetFilePath(key)))
                .ToArray();
            var config = _config;
            _readAhead = Task.Run(() =>
            {
                var read = new Dictionary<string, ReadAheadFile>(files.Length, StringComparer.Ordinal);
                foreach (var (key, path) in files)
                    read[key] = ReadAheadFile.Read(key, path, config);
                _readAheadFiles = read;
            });
            return _readAhead;
        }

        /// <summary>The read ahead under way or done, or null when none was asked for.</summary>
        internal Task? ReadingAhead => _readAhead;

        private ReadAheadFile? ReadAheadOf(string key) =>
            _readAheadFiles is { } read && read.TryGetValue(key, out var file) ? file : null;
    }
}
