/*
 * Carries the figures for one window of levels and computes its two loss rates from the stored
 * counts on every read.
 */
namespace Brinedash.Desktop;

/// <summary>What the games did in one window of levels (first..last, both included).</summary>
internal sealed record WindowSummary(
    int First,
    int Last,
    int Attempts,
    int Losses,
    double WorstMeanAttempts,
    int WorstLevel,
    double MedianRunSeconds,
    double MaxRunSeconds,
    int MedianSpeed,
    int MedianStamina,
    int MedianIncome,
    int HighestUpgrade,
    double MedianCoinsUnspent,
    int Battles,
    int BattlesLost,
    int BattleNumberAtEnd)
{
    /// <summary>
    /// The cast keeps the fraction, so 1 of 4 gives 0.25; no attempts give 0, not NaN.
    /// </summary>
    public double LossRate => Attempts > 0 ? (double)Losses / Attempts : 0;

    public double BattleLossRate => Battles > 0 ? (double)BattlesLost / Battles : 0;
}
