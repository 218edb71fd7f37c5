namespace Engine;

/// <summary>
/// What a host does while its app is away (the window unfocused or minimised, a phone's app in the
/// background): as on a phone, the game's time stands still. Going away runs one more frame, on a
/// clock the host has stopped, which only delivers the background notice (the save is written
/// then, once); no frame runs while away, so nothing advances the level, a fade or a needle; coming
/// back reports the return and frames go on where they stopped.
/// </summary>
public sealed class AwayGate(World world)
{
    public bool IsAway { get; private set; }

    /// <summary>Takes this frame's window state; true when the host should run a world frame now.</summary>
    public bool ShouldRunFrame(bool away)
    {
        if (away == IsAway)
            return !away;
        IsAway = away;
        world.Application.ReportBackground(away);
        return true;
    }
}
