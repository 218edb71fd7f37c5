/// <summary>Why a save file could not be read at all.</summary>
public enum UnreadableReason
{
    None,
    PermissionDenied,
    InputOutputError,
    NotAFile,
    BrokenLink,
}
