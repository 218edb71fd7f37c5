namespace Brinedash.Desktop;

/// <summary>Everything one game of a balance run played, in order.</summary>
internal sealed record SeedRun(int Seed, IReadOnlyList<LevelReport> Attempts, IReadOnlyList<BattleOutcome> Battles, int UpgradeLevelMax, string? Failure);
