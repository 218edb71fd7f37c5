namespace Engine;

/// <summary>
/// Frame timing of one world. Real (unscaled) and scaled time are kept apart: the time scale
/// only affects the scaled side, so a time scale of 0 pauses the game while fades that run on
/// real time carry on. Time is accumulated in integer ticks so that timers on the game clock
/// see exact values, not sums of rounded floats. The world's one fixed-step clock turns scaled
/// time into whole steps (physics and the fixed updates run on it), with a cap per frame.
/// </summary>
public sealed class GameTime
{
    public const int DefaultFixedStepsPerSecond = 60;
    public const float DefaultFixedDeltaTime = 1f / DefaultFixedStepsPerSecond;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    /// <summary>A third of a second of 60 Hz steps: the most a clamped frame is worth at the default rate.</summary>
    public const int DefaultMaxFixedStepsPerFrame = 20;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private float _maximumDeltaTime = DefaultMaximumDeltaTime;
    private int _maxFixedStepsPerFrame = DefaultMaxFixedStepsPerFrame;
    private FixedTicker _fixedSteps = new(DefaultFixedStepsPerSecond, DefaultMaxFixedStepsPerFrame);
    private int _fixedStepsDue;

    /// <summary>Scaled seconds of this frame, or the fixed step while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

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

    /// <summary>
    /// Seconds of one fixed step. A whole fraction of a second (1f / 60) steps exactly that many
    /// times a second; setting it starts the step count afresh, as <see cref="RestartFixedSteps"/> does.
    /// </summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            _fixedSteps = FixedTicker.ForStep(value, _maxFixedStepsPerFrame);
            _fixedDeltaTime = value;
            _fixedStepsDue = 0;
        }
    }

    /// <summary>The most fixed steps one frame runs; a longer stall lets the rest go rather than racing to catch up. Setting it starts the step count afresh.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedStepsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxFixedStepsPerFrame = value;
            FixedDeltaTime = _fixedDeltaTime;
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

    /// <summary>
    /// Counts the fixed steps afresh from this moment: the next one falls a whole step from now
    /// and the part-step carried over is dropped, as are steps of this frame not yet run. For a
    /// sequence that starts mid-frame (a level on a press) and must see its steps on the same
    /// frames after its start whenever it starts.
    /// </summary>
    public void RestartFixedSteps()
    {
        _fixedSteps.Restart();
        _fixedStepsDue = 0;
    }

    /// <summary>Takes one of this frame's due fixed steps; false once none is left.</summary>
    internal bool TakeFixedStep()
    {
        if (_fixedStepsDue == 0)
            return false;
        _fixedStepsDue--;
        return true;
    }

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
        _fixedStepsDue = _fixedSteps.Advance(scaledTicks);
    }

    internal void EndFrame() => FrameCount++;

    internal static long SecondsToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
}
