namespace Engine;

/// <summary>
/// A world a host made current for its flow of work, over the one it replaced: releasing it puts
/// that one back, with the synchronisation context it had.
/// </summary>
/// <param name="Replaced">The context that was current before, put back on release.</param>
/// <param name="Below">The world current before this one, or null.</param>
internal sealed record HostedWorld(World World, SynchronizationContext? Replaced, HostedWorld? Below)
{
    /// <summary>
    /// This chain without <paramref name="world"/>'s entry, for a world released while another made
    /// after it is still current: the entry above it takes over the context it had replaced.
    /// </summary>
    public HostedWorld? Without(World world)
    {
        if (World == world)
            return Below;
        if (Below is null)
            return this;
        if (Below.World == world)
            return this with { Replaced = Below.Replaced, Below = Below.Below };
        return this with { Below = Below.Without(world) };
    }
}
