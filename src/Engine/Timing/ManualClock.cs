namespace Engine;

/// <summary>A clock that only moves when told to; the headless host and tests drive it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock cannot go back.");
        Now += seconds;
    }
}
