using R3;

namespace Engine;

/// <summary>What every host does to make a world the running one on its thread.</summary>
public static class HostSetup
{
    private static readonly Lock DefaultsLock = new();
    private static bool _defaultsSet;

    /// <summary>
    /// Makes <paramref name="world"/> current for the calling flow of work and installs the
    /// main-thread synchronisation context, over whatever was current: <see cref="Release"/> puts
    /// that back. R3's default frame and time providers follow the current world, so several
    /// worlds can run side by side on threads of their own, and one flow can make one world after
    /// another (tests) and drop them in any order.
    /// </summary>
    public static void MakeCurrent(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World.Hosted = new HostedWorld(world, SynchronizationContext.Current, World.Hosted);
        SynchronizationContext.SetSynchronizationContext(world.MainThread);
        InstallDefaults();
    }

    // A world made current on another thread must not see R3's own providers while the first
    // thread is still installing ours, so every caller waits until they are in place.
    private static void InstallDefaults()
    {
        lock (DefaultsLock)
        {
            if (_defaultsSet)
                return;
            ObservableSystem.DefaultFrameProvider = CurrentWorldFrameProvider.Instance;
            ObservableSystem.DefaultTimeProvider = CurrentWorldTimeProvider.Instance;
            ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Error($"Unhandled error in an event stream: {e}"));
            _defaultsSet = true;
        }
    }

    /// <summary>
    /// Ends what <see cref="MakeCurrent"/> did for <paramref name="world"/>: the world and context it
    /// replaced are current again. A world released while one made after it is still current just
    /// leaves the chain, so the later one stays current.
    /// </summary>
    public static void Release(World world)
    {
        var top = World.Hosted;
        if (top is null)
            return;
        if (top.World != world)
        {
            World.Hosted = top.Without(world);
            return;
        }

        World.Hosted = top.Below;
        if (SynchronizationContext.Current == world.MainThread)
            SynchronizationContext.SetSynchronizationContext(top.Replaced);
    }
}
