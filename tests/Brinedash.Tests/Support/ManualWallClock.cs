namespace Brinedash.Tests;

/// <summary>A calendar clock that stands still until a test moves it (an absence, a clock set back).</summary>
public sealed class ManualWallClock(DateTime utcNow) : TimeProvider
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void Advance(TimeSpan time) => UtcNow += time;

    public override DateTimeOffset GetUtcNow() => new(UtcNow, TimeSpan.Zero);
}
