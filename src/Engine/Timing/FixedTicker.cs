namespace Engine;

/// <summary>
/// Turns frame time into a whole number of fixed-rate ticks, so rules written per tick play the
/// same at any frame rate: at 60 ticks a second a 30 fps frame runs two ticks, a 144 fps frame
/// runs none or one. Time is counted in exact 100 ns ticks, so no rounding builds up over a long
/// run; a frame longer than <see cref="MaxTicksPerFrame"/> ticks (a stall) runs that many and lets
/// the rest go rather than racing to catch up.
/// </summary>
public sealed class FixedTicker
{
    // A tick due within a thousandth of its length counts as due: 100 ns rounding of frame times
    // must not push a tick into the next frame.
    private const long Tolerance = TimeSpan.TicksPerSecond / 1000;

    private long _elapsedTicks;
    private long _ticksRun;

    public FixedTicker(int ticksPerSecond, int maxTicksPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ticksPerSecond);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxTicksPerFrame);
        TicksPerSecond = ticksPerSecond;
        MaxTicksPerFrame = maxTicksPerFrame;
    }

    public int TicksPerSecond { get; }

    public int MaxTicksPerFrame { get; }

    /// <summary>Seconds one tick lasts.</summary>
    public float StepSeconds => 1f / TicksPerSecond;

    /// <summary>Ticks run so far.</summary>
    public long TicksRun => _ticksRun;

    /// <summary>Adds a frame of <paramref name="frameTicks"/> (100 ns ticks) and returns how many ticks are now due.</summary>
    public int Advance(long frameTicks)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameTicks);
        _elapsedTicks += frameTicks;
        var due = (_elapsedTicks * TicksPerSecond + Tolerance) / TimeSpan.TicksPerSecond - _ticksRun;
        if (due > MaxTicksPerFrame)
        {
            _elapsedTicks = (_ticksRun + MaxTicksPerFrame) * TimeSpan.TicksPerSecond / TicksPerSecond;
            due = MaxTicksPerFrame;
        }

        _ticksRun += due;
        return (int)due;
    }
}
