public static partial class DataSerializer
{
    /// <summary>Write options of the store. The game keeps the defaults: files are neither compressed nor encrypted.</summary>
    public sealed class DataSerializerConfig
    {
        /// <summary>AES key; encryption is on when it is set.</summary>
        public string? CryptKey { get; set; }

        public string? CryptIv { get; set; }

        public bool EnableCompression { get; set; }
    }
}
