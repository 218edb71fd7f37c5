namespace Brinedash.Balance;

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
    public double LossRate => Attempts > 0 ? (double)Losses / Attempts : 0;

    public double BattleLossRate => Battles > 0 ? (double)BattlesLost / Battles : 0;

    /// <summary>The most losses of one level in a row in any game.</summary>
    public int LongestLossRun { get; init; }

    /// <summary>The median skins owned by the games at the window's last attempt.</summary>
    public int MedianSkins { get; init; }

    /// <summary>The median coins left unspent at the window's last attempt, after the bot's buying.</summary>
    public double MedianCoinsAtEnd { get; init; }

    /// <summary>The median price of the cheapest thing left to buy then.</summary>
    public double MedianCheapestAtEnd { get; init; }
}
