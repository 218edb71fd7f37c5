namespace Engine;

/// <summary>
/// A <see cref="TimeProvider"/> over one of the world's clocks (scaled game time or real time), in
/// integer ticks. Timers fire synchronously, in due order, when the world advances the clock in
/// its update phase, so R3's time operators run on the frame loop.
/// </summary>
public sealed class ClockTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Func<long> _ticks;
    private readonly List<ClockTimer> _timers = new();
    private readonly List<ClockTimer> _due = new();

    internal ClockTimeProvider(Func<long> ticks) => _ticks = ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks();

    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(_ticks());

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ClockTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Arm(ClockTimer timer)
    {
        if (!_timers.Contains(timer))
            _timers.Add(timer);
    }

    internal void Disarm(ClockTimer timer) => _timers.Remove(timer);

    /// <summary>Fires every timer whose time has come, earliest first; periodic timers may fire several times.</summary>
    internal void Advance()
    {
        var now = _ticks();
        while (true)
        {
            _due.Clear();
            foreach (var t in _timers)
            {
                if (t.DueAt <= now)
                    _due.Add(t);
            }

            if (_due.Count == 0)
                return;
            _due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
            var next = _due[0];
            next.Fire(now);
        }
    }
}
