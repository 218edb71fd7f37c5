/// <summary>
/// What the last apply could not write: the reason, the player's notice for it, and the keys left
/// pending. The values stay in the cache and the next apply tries them again.
/// </summary>
public sealed class SaveFailure
{
    private const int DiskFullErrno = 28;
    private const int QuotaErrno = 122;
    private const int ReadOnlyFileSystemErrno = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    internal SaveFailure(SaveFailureReason reason, IReadOnlyList<string> keys)
    {
        Reason = reason;
        Keys = keys;
    }

    public SaveFailureReason Reason { get; }

    /// <summary>The keys whose values are still only in the cache.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>The one line the player is shown while the failure lasts.</summary>
    public string Notice => NoticeFor(Reason);

    public static string NoticeFor(SaveFailureReason reason) => "Progress could not be saved: " + ReasonFor(reason);

    /// <summary>The reason in the player's words ("the disk is full").</summary>
    public static string ReasonFor(SaveFailureReason reason) => reason switch
    {
        SaveFailureReason.DiskFull => "the disk is full",
        SaveFailureReason.NotWritable => "the save folder cannot be written",
        SaveFailureReason.FolderInUse => "another copy of the game is using the save folder",
        SaveFailureReason.TooLarge => "a value is too large to save",
        _ => "the save folder reported an error",
    };

    /// <summary>The reason behind a failed write.</summary>
    public static SaveFailureReason Classify(Exception error) => error switch
    {
        SaveFolderInUseException => SaveFailureReason.FolderInUse,
        SaveValueTooLargeException => SaveFailureReason.TooLarge,
        UnauthorizedAccessException => SaveFailureReason.NotWritable,
        IOException { HResult: DiskFullErrno or QuotaErrno or WindowsDiskFull or WindowsHandleDiskFull } => SaveFailureReason.DiskFull,
        IOException { HResult: ReadOnlyFileSystemErrno } => SaveFailureReason.NotWritable,
        _ => SaveFailureReason.Other,
    };

    /// <summary>True for the failures a write to the save folder can meet; anything else is a fault in the code.</summary>
    public static bool IsWriteFailure(Exception error) =>
        error is IOException or UnauthorizedAccessException or SaveValueTooLargeException;
}
