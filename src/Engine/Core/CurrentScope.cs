namespace Engine;

/// <summary>Puts back the world and synchronisation context that were current on this thread before <see cref="World.Enter"/>.</summary>
public readonly struct CurrentScope : IDisposable
{
    private readonly World? _previous;
    private readonly SynchronizationContext? _previousContext;

    internal CurrentScope(World? previous, SynchronizationContext? previousContext)
    {
        _previous = previous;
        _previousContext = previousContext;
    }

    public void Dispose()
    {
        World.RestoreInFrame(_previous);
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
