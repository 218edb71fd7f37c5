namespace Engine;

/// <summary>
/// Resumes frame-loop waits: the next frame, the next physics step, a delay in game or real time,
/// or a condition tested once per frame. Every continuation runs from the loop itself, never from
/// a thread-pool thread.
/// </summary>
public sealed class FrameScheduler
{
    private readonly World _world;
    private List<FrameWaiter> _update = new();
    private List<FrameWaiter> _updateRunning = new();
    private List<FrameWaiter> _fixed = new();
    private List<FrameWaiter> _fixedRunning = new();

    internal FrameScheduler(World world) => _world = world;

    /// <summary>
    /// The frame a wait starts in. A wait made between frames belongs to the frame that just ended,
    /// so "next frame" resumes in the coming one instead of skipping it.
    /// </summary>
    internal int CurrentFrame => _world.InFrame ? _world.Time.FrameCount : _world.Time.FrameCount - 1;

    /// <summary>
    /// How many fixed steps have resumed their waits. Everything resumed by one step sees the same
    /// number, so a value worked out from the scene once per step can be kept for that step.
    /// </summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Number of sequences waiting now.</summary>
    public int PendingCount => _update.Count + _fixed.Count;

    /// <summary>Resumes in the update phase of the next frame.</summary>
    public FrameAwaitable NextFrame(CancellationToken token = default) => new(this, WaitKind.NextFrame, token);

    /// <summary>Resumes at the start of the next fixed (physics) step.</summary>
    public FrameAwaitable NextFixedStep(CancellationToken token = default) => new(this, WaitKind.NextFixedStep, token);

    /// <summary>Resumes once <paramref name="seconds"/> of scaled game time have passed: a paused game waits.</summary>
    public FrameAwaitable Delay(double seconds, CancellationToken token = default) =>
        new(this, WaitKind.Delay, token, DueAfter(_world.Time.TimeTicks, seconds));

    public FrameAwaitable Delay(TimeSpan time, CancellationToken token = default) => Delay(time.TotalSeconds, token);

    /// <summary>Resumes once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public FrameAwaitable DelayRealtime(double seconds, CancellationToken token = default) =>
        new(this, WaitKind.RealtimeDelay, token, DueAfter(_world.Time.UnscaledTimeTicks, seconds));

    /// <summary>Completes at once when the condition already holds, else tests it once per frame.</summary>
    public FrameAwaitable WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new FrameAwaitable(this, WaitKind.Until, token, condition: condition);
    }

    /// <summary>The tick <paramref name="seconds"/> after <paramref name="now"/>; an endless wait (TimeSpan.MaxValue) stays endless instead of wrapping round to the past.</summary>
    private static long DueAfter(long now, double seconds)
    {
        var ticks = GameTime.SecondsToTicks(Math.Max(0, seconds));
        return ticks >= long.MaxValue - now ? long.MaxValue : now + ticks;
    }

    internal void Enqueue(in FrameWaiter waiter)
    {
        if (waiter.Kind == WaitKind.NextFixedStep)
            _fixed.Add(waiter);
        else
            _update.Add(waiter);
    }

    internal void RunUpdate() => Run(ref _update, ref _updateRunning, sweepOnly: false);

    internal void RunFixedStep()
    {
        FixedStepCount++;
        Run(ref _fixed, ref _fixedRunning, sweepOnly: false);
    }

    /// <summary>Resumes every wait whose token fired this frame, so destroyed objects' sequences end now.</summary>
    internal void SweepCancelled()
    {
        Run(ref _update, ref _updateRunning, sweepOnly: true);
        Run(ref _fixed, ref _fixedRunning, sweepOnly: true);
    }

    internal void CancelAll()
    {
        _update.Clear();
        _fixed.Clear();
    }

    private void Run(ref List<FrameWaiter> queue, ref List<FrameWaiter> running, bool sweepOnly)
    {
        if (queue.Count == 0)
            return;
        (queue, running) = (running, queue);
        var time = _world.Time;
        foreach (var w in running)
        {
            bool due;
            if (w.Token.IsCancellationRequested)
                due = true;
            else if (sweepOnly)
                due = false;
            else
            {
                due = w.Kind switch
                {
                    WaitKind.NextFrame => time.FrameCount > w.Frame,
                    WaitKind.NextFixedStep => true,
                    WaitKind.Delay => time.TimeTicks >= w.Due,
                    WaitKind.RealtimeDelay => time.UnscaledTimeTicks >= w.Due,
                    WaitKind.Until => Test(w.Condition!),
                    _ => true,
                };
            }

            if (!due)
            {
                queue.Add(w);
                continue;
            }

            try
            {
                w.Continuation();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        running.Clear();
    }

    private static bool Test(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            // A broken condition would otherwise hold its sequence for ever.
            Log.Exception(e);
            return true;
        }
    }
}
