/*
 * Runs on no thread of its own: Change works out DueAt from the provider's clock and arms the
 * timer there, and the provider's Advance calls Fire once that time is reached.
 */
namespace Engine;

internal sealed class ClockTimer : ITimer
{
    private readonly ClockTimeProvider _provider;
    private readonly TimerCallback _callback;
    private readonly object? _state;
    private long _period;
    private bool _disposed;

    public ClockTimer(ClockTimeProvider provider, TimerCallback callback, object? state)
    {
        _provider = provider;
        _callback = callback;
        _state = state;
    }

    public long DueAt { get; private set; } = long.MaxValue;

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (_disposed)
            return false;
        // Zero, negative and infinite periods all become 0, which Fire reads as one-shot.
        _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            DueAt = long.MaxValue;
            _provider.Disarm(this);
            return true;
        }

        DueAt = After(_provider.GetTimestamp(), Math.Max(0, dueTime.Ticks));
        _provider.Arm(this);
        return true;
    }

    public void Fire(long now)
    {
        // Rescheduling comes before the callback, so a Change or Dispose made inside it has the
        // last word. The next time counts from DueAt, not now: due at 100 with period 30 and now
        // 170, it fires for 100, 130 and 160, then waits for 190.
        if (_period > 0)
            DueAt = After(DueAt, _period);
        else
        {
            DueAt = long.MaxValue;
            _provider.Disarm(this);
        }

        try
        {
            _callback(_state);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>A time so far off that adding it would wrap round to the past stays at the end of time.</summary>
    private static long After(long now, long ticks) => ticks >= long.MaxValue - now ? long.MaxValue : now + ticks;

    public void Dispose()
    {
        _disposed = true;
        DueAt = long.MaxValue;
        _provider.Disarm(this);
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
