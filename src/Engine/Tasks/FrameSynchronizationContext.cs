namespace Engine;

/// <summary>
/// The main thread's synchronisation context: work posted from anywhere (a task finishing on
/// another thread, a native callback) runs in the next update phase of the world's frame loop.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly World _world;

    public FrameSynchronizationContext(World world) => _world = world;

    public override void Post(SendOrPostCallback d, object? state) => _world.PostedWork.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Blocking sends to the main thread would deadlock the frame loop.");

    public override SynchronizationContext CreateCopy() => this;
}
