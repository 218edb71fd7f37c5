namespace Engine;

/// <summary>
/// Tweens placed on one timeline: <see cref="Append"/> after everything so far, <see cref="Join"/>
/// alongside the last appended one, <see cref="Insert"/> at a given time. The sequence itself plays
/// linearly; each part keeps its own ease.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _parts = new();
    private readonly List<(float Time, Action Action)> _callbacks = new();
    private float _lastAppendStart;
    private float _previousTime = -1;

    internal Sequence()
        : base(0)
    {
        SetEase(Ease.Linear);
        // Parts are not played by the runner, so a killed sequence must stop them itself, or an
        // await on a part would never end.
        OnKill(KillParts);
    }

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.IsNested)
            throw new InvalidOperationException("A tween can sit in one sequence only.");
        tween.Runner?.Remove(tween);
        tween.IsNested = true;
        _parts.Add((Math.Max(0, time), tween));
        Duration = Math.Max(Duration, time + tween.StartDelay + tween.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    public Sequence InsertCallback(float time, Action action)
    {
        _callbacks.Add((time, action));
        Duration = Math.Max(Duration, time);
        return this;
    }

    private void KillParts()
    {
        foreach (var (_, tween) in _parts)
            tween.Kill();
    }

    protected override void Apply(float progress)
    {
        var time = progress * Duration;
        foreach (var (start, tween) in _parts)
        {
            var local = time - start - tween.StartDelay;
            if (local < 0 || !tween.IsActive)
                continue;
            tween.GoTo(local);
        }

        foreach (var (at, action) in _callbacks)
        {
            if (at > _previousTime && at <= time)
                action();
        }

        _previousTime = time;
    }
}
