namespace Engine;

/// <summary>
/// A calendar clock that stands still until it is moved (an absence, a clock set back): the
/// headless host's wall clock, so rules that measure time across runs replay exactly.
/// </summary>
public sealed class ManualWallClock : TimeProvider
{
    /// <summary>Where a headless world's calendar starts unless told otherwise.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private DateTime _utcNow;

    public ManualWallClock()
        : this(DefaultStart)
    {
    }

    public ManualWallClock(DateTime utcNow) => UtcNow = utcNow;

    public DateTime UtcNow
    {
        get => _utcNow;
        set => _utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan time) => UtcNow += time;

    public override DateTimeOffset GetUtcNow() => new(_utcNow, TimeSpan.Zero);
}
