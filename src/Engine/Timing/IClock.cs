namespace Engine;

/// <summary>The host's source of real time: seconds since the clock started, never going back.</summary>
public interface IClock
{
    double Now { get; }
}
