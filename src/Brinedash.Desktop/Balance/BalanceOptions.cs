namespace Brinedash.Desktop;

/// <summary>What a balance run plays: how many games, how far, how often a battle, by which player, on how many threads.</summary>
internal sealed record BalanceOptions(int Seeds, int Levels, int BattlesEvery, string Policy, string OutDirectory, int Threads);
