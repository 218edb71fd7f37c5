using R3;

namespace Engine;

/// <summary>What every host does to make a world the running one on its thread.</summary>
public static class HostSetup
{
    private static readonly Lock _defaultsLock = new();
    private static bool _defaultsSet;

    /// <summary>
    /// Makes <paramref name="world"/> current for the calling flow of work and installs the
    /// main-thread synchronisation context. R3's default frame and time providers follow the
    /// current world, so several worlds can run side by side on threads of their own.
    /// </summary>
    public static void MakeCurrent(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World.SetAmbient(world);
        SynchronizationContext.SetSynchronizationContext(new FrameSynchronizationContext(world));
        InstallDefaults();
    }

    // A world made current on another thread must not see R3's own providers while the first
    // thread is still installing ours, so every caller waits until they are in place.
    private static void InstallDefaults()
    {
        lock (_defaultsLock)
        {
            if (_defaultsSet)
                return;
            ObservableSystem.DefaultFrameProvider = CurrentWorldFrameProvider.Instance;
            ObservableSystem.DefaultTimeProvider = CurrentWorldTimeProvider.Instance;
            ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Error($"Unhandled error in an event stream: {e}"));
            _defaultsSet = true;
        }
    }

    public static void Release(World world)
    {
        if (World.Ambient == world)
            World.SetAmbient(null);
        if (SynchronizationContext.Current is FrameSynchronizationContext)
            SynchronizationContext.SetSynchronizationContext(null);
    }
}
