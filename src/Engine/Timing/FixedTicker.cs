namespace Engine;

/// <summary>
/// Turns frame time into a whole number of fixed steps, so rules written per step play the same
/// at any frame rate: at 60 steps a second a 30 fps frame runs two steps, a 144 fps frame runs
/// none or one. Time is counted in exact 100 ns ticks and a step's length as a fraction of them
/// (a sixtieth of a second is no whole number of ticks), so no rounding builds up over a long run;
/// a frame longer than <see cref="MaxStepsPerFrame"/> steps (a stall) runs that many and lets the
/// rest go rather than racing to catch up.
/// </summary>
public sealed class FixedTicker
{
    // A step due within a thousandth of its length counts as due: 100 ns rounding of frame times
    // must not push a step into the next frame.
    private const long ToleranceDivisor = 1000;

    // Steps fall _stepsPerPeriod times every _periodTicks ticks: 60 in a second, or one in a step of any other length.
    private readonly long _periodTicks;
    private readonly long _stepsPerPeriod;
    private long _elapsedTicks;
    private long _stepsRun;

    /// <summary>A ticker of <paramref name="stepsPerSecond"/> steps a second, exactly.</summary>
    public FixedTicker(int stepsPerSecond, int maxStepsPerFrame)
        : this(TimeSpan.TicksPerSecond, stepsPerSecond, maxStepsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerSecond);
    }

    private FixedTicker(long periodTicks, long stepsPerPeriod, int maxStepsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(periodTicks);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        _periodTicks = periodTicks;
        _stepsPerPeriod = stepsPerPeriod;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>
    /// A ticker of steps <paramref name="seconds"/> long. A whole fraction of a second (1/50, 1/60,
    /// given as the nearest float) is taken as that fraction exactly; any other length is rounded
    /// to 100 ns.
    /// </summary>
    public static FixedTicker ForStep(double seconds, int maxStepsPerFrame)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A step must last some time.");
        var perSecond = Math.Round(1 / seconds);
        if (perSecond >= 1 && perSecond <= int.MaxValue && Math.Abs(1 / seconds - perSecond) < perSecond * 1e-6)
            return new FixedTicker((int)perSecond, maxStepsPerFrame);
        return new FixedTicker(Math.Max(1, GameTime.SecondsToTicks(seconds)), 1, maxStepsPerFrame);
    }

    public int MaxStepsPerFrame { get; }

    /// <summary>Steps run so far.</summary>
    public long StepsRun => _stepsRun;

    /// <summary>Adds a frame of <paramref name="frameTicks"/> (100 ns ticks) and returns how many steps are now due.</summary>
    public int Advance(long frameTicks)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameTicks);
        _elapsedTicks += frameTicks;
        var due = (_elapsedTicks * _stepsPerPeriod + _periodTicks / ToleranceDivisor) / _periodTicks - _stepsRun;
        if (due > MaxStepsPerFrame)
        {
            _elapsedTicks = (_stepsRun + MaxStepsPerFrame) * _periodTicks / _stepsPerPeriod;
            due = MaxStepsPerFrame;
        }

        _stepsRun += due;
        return (int)due;
    }

    /// <summary>Counts afresh from now: the next step falls one whole step later, and the part-step carried over is dropped.</summary>
    public void Restart()
    {
        _elapsedTicks = 0;
        _stepsRun = 0;
    }
}
