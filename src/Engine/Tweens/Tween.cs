namespace Engine;

/// <summary>
/// A timed change of a value. A tween plays from the frame after it is made, optionally after a
/// delay, in game time (stopped by a time scale of 0) or real time, and is killed with the object
/// it is linked to. Settings chain: <c>t.SetEase(Ease.OutBack).SetLink(go).OnComplete(...)</c>.
/// </summary>
public abstract class Tween
{
    // Frame deltas are rounded floats whose sum falls a hair short of the duration: a tween due
    // this frame ends this frame rather than one frame late.
    private const double EndTolerance = 1e-5;

    private Action? _onComplete;
    private Action? _onKill;
    private double _elapsed;
    private bool _started;
    private float _setDelay;

    protected Tween(float duration)
    {
        if (duration < 0 || float.IsNaN(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween cannot last less than 0 s.");
        Duration = duration;
    }

    public float Duration { get; protected set; }

    public float StartDelay { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;

    public bool IsRealTime { get; private set; }

    public GameObject? Link { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Seconds played so far, delay excluded.</summary>
    public float Elapsed => (float)_elapsed;

    internal TweenRunner? Runner { get; set; }

    internal bool IsNested { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        StartDelay = Math.Max(0, seconds);
        _setDelay = StartDelay;
        return this;
    }

    /// <summary>Binds the tween to an object's lifetime: it is killed when the object is destroyed.</summary>
    public Tween SetLink(GameObject gameObject)
    {
        Link = gameObject;
        return this;
    }

    /// <summary>True: play in real time, so a paused game does not stop it.</summary>
    public Tween SetUpdate(bool realTime)
    {
        IsRealTime = realTime;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public Tween OnKill(Action action)
    {
        _onKill += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            Complete();
            return;
        }

        IsKilled = true;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end value now and runs the completion callbacks.</summary>
    public void Complete()
    {
        if (!IsActive)
            return;
        EnsureStarted();
        _elapsed = Duration;
        Apply(1f);
        Finish();
    }

    /// <summary>Waits until the tween has completed or been killed.</summary>
    public FrameAwaitable AwaitCompletion(CancellationToken token = default)
    {
        var world = Runner?.World ?? World.Current ?? throw new InvalidOperationException("The tween is not playing in a world.");
        return world.Frames.WaitUntil(() => !IsActive, token);
    }

    /// <summary>Moves the tween on by <paramref name="delta"/> seconds; false once it has finished.</summary>
    internal bool Advance(float delta)
    {
        if (!IsActive)
            return false;
        if (Link is not null && (Link.IsDestroyed || Link.IsDestroying))
        {
            Kill();
            return false;
        }

        double play = delta;
        if (StartDelay > 0)
        {
            var used = Math.Min(StartDelay, delta);
            StartDelay -= used;
            play = delta - used;
            if (StartDelay > EndTolerance)
                return true;
            StartDelay = 0;
        }

        GoTo(_elapsed + play);
        return IsActive;
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds into its play; reaching the end completes it.</summary>
    internal void GoTo(double time)
    {
        if (!IsActive)
            return;
        EnsureStarted();
        _elapsed = Math.Clamp(time, 0, Duration);
        if (_elapsed >= Duration - EndTolerance)
        {
            _elapsed = Duration;
            Apply(1f);
            Finish();
            return;
        }

        Apply(Easing.Evaluate(Ease, (float)(_elapsed / Duration)));
    }

    /// <summary>Back to before its start, delay and settings kept, to be played again as if new.</summary>
    internal void Rewind()
    {
        _elapsed = 0;
        _started = false;
        StartDelay = _setDelay;
        IsComplete = false;
        IsKilled = false;
    }

    /// <summary>Gives <paramref name="other"/> this tween's settings and callbacks.</summary>
    protected void CopySettingsTo(Tween other)
    {
        other.Ease = Ease;
        other.IsRealTime = IsRealTime;
        other.Link = Link;
        other.StartDelay = other._setDelay = _setDelay;
        other._onComplete = _onComplete;
        other._onKill = _onKill;
    }

    /// <summary>Reads the values the tween starts from; called when it starts to play.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Shows the tween at eased progress <paramref name="progress"/> (0..1, may overshoot for back and elastic).</summary>
    protected abstract void Apply(float progress);

    private void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        OnStart();
    }

    private void Finish()
    {
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
