namespace Brinedash;

/// <summary>The game's sound effects; the music loop is played apart from them.</summary>
public enum SoundType
{
    Footstep,
    Splash,
    Gurgle,
    CoinTick,
    NeedleTick,
    Click,
    Fanfare,
    Sting,
    Purchase,
    Denied,
    Hit,
    Fall,
}
