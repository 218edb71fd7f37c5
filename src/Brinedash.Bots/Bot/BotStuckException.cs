namespace Brinedash.Bots;

/// <summary>The bot saw no level finish within its bound: something in the game does not move on.</summary>
internal sealed class BotStuckException(string message) : Exception(message);
