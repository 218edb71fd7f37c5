using Engine;

namespace Brinedash;

/// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, as the save keeps the last play time.</summary>
public static class UnixTime
{
    public static readonly DateTime StartDay = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Whole seconds from <see cref="StartDay"/> to now on the world's wall clock, the fraction
    /// dropped; held at the 32-bit range so a clock far in the future cannot wrap to the past.
    /// </summary>
    public static int GetCurrent()
    {
        var world = World.Current ?? throw new InvalidOperationException("The current time needs a running world's wall clock.");
        var seconds = (world.WallClock.GetUtcNow().UtcDateTime - StartDay).Ticks / TimeSpan.TicksPerSecond;
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    public static DateTime GetDateTime(int unixTime) => StartDay.AddSeconds(unixTime);
}
