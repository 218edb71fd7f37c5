namespace Engine;

/// <summary>
/// A clock that can be made to stand still: while paused it shows the moment it was paused, and
/// after it resumes it goes on from there, so time spent away never reaches the world as one
/// long frame (which would end a fade or a wait at once).
/// </summary>
public sealed class StandStillClock(IClock inner) : IClock
{
    private double _pausedTotal;
    private double? _pausedAt;

    public bool IsPaused => _pausedAt is not null;

    public double Now => (_pausedAt ?? inner.Now) - _pausedTotal;

    public void Pause() => _pausedAt ??= inner.Now;

    public void Resume()
    {
        if (_pausedAt is not { } at)
            return;
        _pausedTotal += inner.Now - at;
        _pausedAt = null;
    }
}
