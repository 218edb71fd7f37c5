/*
 * Forwards timestamps, dates and new timers to the game clock of World.Current, looked up afresh
 * on each call, and throws InvalidOperationException when no world is current.
 */
namespace Engine;

/// <summary>R3's default time provider: the scaled game time of whichever world is current where it is asked.</summary>
public sealed class CurrentWorldTimeProvider : TimeProvider
{
    public static CurrentWorldTimeProvider Instance { get; } = new();

    private CurrentWorldTimeProvider()
    {
    }

    /// <summary>
    /// Must equal ClockTimeProvider's frequency, because its timestamps are passed on unconverted.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Target.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => Target.GetUtcNow();

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>
    /// The timer stays on the clock it was created on, even if another world becomes current later.
    /// </summary>
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Target.CreateTimer(callback, state, dueTime, period);

    private static ClockTimeProvider Target =>
        (World.Current ?? throw new InvalidOperationException("Time-based streams need a running world.")).GameTimeProvider;
}
