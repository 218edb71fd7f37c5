/// <summary>A value whose file would be larger, or whose list longer, than any build reads back; it is refused before the disk is touched.</summary>
public sealed class SaveValueTooLargeException(string message) : Exception(message);
