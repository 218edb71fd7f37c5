namespace Brinedash.Bots;

/// <summary>A command that was asked for properly could not finish; the message is shown as it stands.</summary>
internal sealed class CommandFailedException : Exception
{
    public CommandFailedException(string message)
        : base(message)
    {
    }
}
