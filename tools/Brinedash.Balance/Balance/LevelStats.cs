namespace Brinedash.Balance;

/// <summary>One level across the games that cleared it: attempts, the clearing run's seconds, coins and upgrades on arrival.</summary>
internal sealed record LevelStats(
    int Level,
    int Games,
    double MeanAttempts,
    int MaxAttempts,
    double MedianRunSeconds,
    double MaxRunSeconds,
    double MedianCoinsHeld,
    double MedianCoinsEarned,
    int MedianSpeed,
    int MedianStamina,
    int MedianIncome,
    double MedianCoinsUnspent);
