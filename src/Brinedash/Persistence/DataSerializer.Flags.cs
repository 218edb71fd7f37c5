public static partial class DataSerializer
{
    /// <summary>The flag byte that opens every save file: which optional stages the payload went through.</summary>
    [System.Flags]
    public enum Flags : byte
    {
        Crypt = 1,
        Compress = 2,
    }
}
