namespace Brinedash.Balance;

/// <summary>Small statistics over the games' numbers.</summary>
internal static class Stats
{
    /// <summary>The median; the mean of the middle two for an even count; 0 for none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return 0;
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    public static int Median(IEnumerable<int> values) => (int)Math.Round(Median(values.Select(v => (double)v)), MidpointRounding.AwayFromZero);
}
