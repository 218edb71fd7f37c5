namespace Brinedash.Balance;

/// <summary>
/// What a balance run plays: how many games per player, how far, how often a battle, by which
/// players, on how many threads, and how many losses of one level in a row end a game.
/// </summary>
internal sealed record BalanceOptions(int Seeds, int Levels, int BattlesEvery, IReadOnlyList<BotPlayer> Players, string OutDirectory, int Threads, int MaxAttempts = BalanceOptions.DefaultMaxAttempts)
{
    public const int DefaultMaxAttempts = 50;

    /// <summary>The games' calendar and the clock their waits are bounded by; the command passes the real one.</summary>
    public required TimeProvider WallClock { get; init; }
}
