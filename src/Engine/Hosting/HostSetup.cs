using R3;

namespace Engine;

/// <summary>What every host does to make a world the running one on the main thread.</summary>
public static class HostSetup
{
    /// <summary>
    /// Makes <paramref name="world"/> current, installs the main-thread synchronisation context and
    /// sets R3's defaults to the world's frame provider and game clock.
    /// </summary>
    public static void MakeCurrent(World world)
    {
        World.Current = world;
        SynchronizationContext.SetSynchronizationContext(new FrameSynchronizationContext(world));
        ObservableSystem.DefaultFrameProvider = world.FrameProvider;
        ObservableSystem.DefaultTimeProvider = world.GameTimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Error($"Unhandled error in an event stream: {e}"));
    }

    public static void Release(World world)
    {
        if (World.Current == world)
            World.Current = null;
        if (SynchronizationContext.Current is FrameSynchronizationContext)
            SynchronizationContext.SetSynchronizationContext(null);
    }
}
