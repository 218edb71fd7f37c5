namespace Engine;

/// <summary>Puts back the world that was current on this thread before <see cref="World.Enter"/>.</summary>
public readonly struct CurrentScope : IDisposable
{
    private readonly World? _previous;

    internal CurrentScope(World? previous) => _previous = previous;

    public void Dispose() => World.RestoreInFrame(_previous);
}
