using System.Diagnostics;

namespace Engine;

/// <summary>The real clock, read only by the desktop host.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
