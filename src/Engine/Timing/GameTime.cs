namespace Engine;

/// <summary>
/// Frame timing of one world. Real (unscaled) and scaled time are kept apart: the time scale
/// only affects the scaled side, so a time scale of 0 pauses the game while fades that run on
/// real time carry on. Time is accumulated in integer ticks so that timers on the game clock
/// see exact values, not sums of rounded floats.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private float _maximumDeltaTime = DefaultMaximumDeltaTime;
    private float? _stepDeltaTime;

    /// <summary>Scaled seconds of this frame (the fixed step while fixed updates run, a tick's length inside <see cref="Step"/>).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _stepDeltaTime ?? FrameDeltaTime;

    /// <summary>Scaled time of this frame in ticks of 100 ns, exact where <see cref="FrameDeltaTime"/> is rounded.</summary>
    public long FrameDeltaTicks { get; private set; }

    /// <summary>Scaled seconds of this frame, whatever phase reads it.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, after the clamp.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>The longest real frame the loop accepts; longer frames (a restored window) are clamped.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The delta cap must be positive.");
            _maximumDeltaTime = value;
        }
    }

    /// <summary>Scaled time since the world started, in ticks.</summary>
    public long TimeTicks { get; private set; }

    /// <summary>Clamped real time since the world started, in ticks.</summary>
    public long UnscaledTimeTicks { get; private set; }

    public float Time => (float)(TimeTicks / (double)TimeSpan.TicksPerSecond);

    public float UnscaledTime => (float)(UnscaledTimeTicks / (double)TimeSpan.TicksPerSecond);

    /// <summary>Real seconds since start-up, straight from the host's clock (not clamped, not scaled).</summary>
    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public double RealtimeSinceStartupAsDouble { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 turns vertical sync off; 1 waits for every vertical blank.</summary>
    public int VSyncCount { get; set; } = 1;

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(double realNow, long realDeltaTicks)
    {
        RealtimeSinceStartupAsDouble = realNow;
        var unscaledTicks = Math.Clamp(realDeltaTicks, 0, SecondsToTicks(_maximumDeltaTime));
        UnscaledTimeTicks += unscaledTicks;
        UnscaledDeltaTime = (float)(unscaledTicks / (double)TimeSpan.TicksPerSecond);

        var scaledTicks = _timeScale == 1f ? unscaledTicks : (long)Math.Round(unscaledTicks * (double)_timeScale);
        TimeTicks += scaledTicks;
        FrameDeltaTicks = scaledTicks;
        FrameDeltaTime = (float)(scaledTicks / (double)TimeSpan.TicksPerSecond);
        FixedAccumulator += FrameDeltaTime;
    }

    internal void EndFrame() => FrameCount++;

    /// <summary>
    /// Makes <see cref="DeltaTime"/> read <paramref name="seconds"/> until the scope ends: rules run
    /// on a fixed tick (<see cref="FixedTicker"/>) see the tick's length, not the frame's.
    /// </summary>
    public StepScope Step(float seconds)
    {
        if (!(seconds > 0))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A step must last some time.");
        var previous = _stepDeltaTime;
        _stepDeltaTime = seconds;
        return new StepScope(this, previous);
    }

    /// <summary>Ends a <see cref="Step"/>, restoring what <see cref="DeltaTime"/> read before it.</summary>
    public readonly struct StepScope : IDisposable
    {
        private readonly GameTime _time;
        private readonly float? _previous;

        internal StepScope(GameTime time, float? previous)
        {
            _time = time;
            _previous = previous;
        }

        public void Dispose()
        {
            if (_time is not null)
                _time._stepDeltaTime = _previous;
        }
    }

    internal static long SecondsToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
}
