namespace Brinedash.Bots;

/// <summary>The command line asked for something that cannot be done; the message is shown as it stands.</summary>
internal sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
