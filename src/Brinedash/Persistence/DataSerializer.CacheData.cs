public static partial class DataSerializer
{
    /// <summary>One cached value; <see cref="Saved"/> is true while its file holds exactly <see cref="Data"/>.</summary>
    public sealed class CacheData
    {
        internal CacheData(string key, string filePath, object data, bool saved)
        {
            Key = key;
            FilePath = filePath;
            Data = data;
            Saved = saved;
        }

        public object Data { get; internal set; }

        public bool Saved { get; internal set; }

        /// <summary>Grows with every change of <see cref="Data"/>.</summary>
        internal long Version { get; set; }

        /// <summary>The version on its way to disk, or -1 when none is: a failed write goes back to -1 so the next apply tries again.</summary>
        internal long QueuedVersion { get; set; } = -1;

        /// <summary>
        /// Why the key's file could not be read, while it cannot: the value is then unknown, the
        /// game plays <see cref="Data"/> (the key's default and what the game made of it) in
        /// memory only, and nothing is written over the file until a later read succeeds.
        /// </summary>
        internal SaveFileException? Unreadable { get; set; }

        internal string Key { get; }

        internal string FilePath { get; }
    }
}
