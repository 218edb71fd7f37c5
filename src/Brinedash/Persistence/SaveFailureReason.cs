/// <summary>Why values could not be written.</summary>
public enum SaveFailureReason
{
    DiskFull,
    NotWritable,
    FolderInUse,
    TooLarge,
    Other,
}
