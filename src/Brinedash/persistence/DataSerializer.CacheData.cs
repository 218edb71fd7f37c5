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

        internal string Key { get; }

        internal string FilePath { get; }
    }
}
