namespace Brinedash.Balance;

/// <summary>
/// Everything one game of a balance run played, in order. A game that ended early names why: stuck
/// (<see cref="Failure"/>) or a level lost as many times in a row as the cap allows (<see cref="CappedAt"/>).
/// </summary>
internal sealed record SeedRun(BotPlayer Player, int Seed, IReadOnlyList<LevelReport> Attempts, IReadOnlyList<BattleOutcome> Battles, int UpgradeLevelMax, string? Failure, int? CappedAt = null)
{
    /// <summary>Whether the game played every level it was meant to.</summary>
    public bool Finished => Failure is null && CappedAt is null;
}
