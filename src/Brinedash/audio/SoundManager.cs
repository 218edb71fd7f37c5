using Engine;

namespace Brinedash;

/// <summary>
/// Plays the game's sounds and keeps the player's on/off choice for them. The choice lives in the
/// stored settings beside the haptics switch (1 on, 0 off, on when nothing is stored); with sound
/// off nothing plays and the music stops, and switching it back on picks the music up again.
/// Without an audio device every call is silent.
/// </summary>
public static class SoundManager
{
    public const string IsEnabledKey = "Brinedash.SoundManager.IsEnabled";

    private const float MusicVolume = 0.45f;

    public static bool IsEnabled
    {
        get => CurrentWorld.Settings.GetInt(IsEnabledKey, 1) != 0;
        set
        {
            var world = CurrentWorld;
            world.Settings.SetInt(IsEnabledKey, value ? 1 : 0);
            world.Settings.Save();
            FollowSwitch(world);
        }
    }

    /// <summary>Plays <paramref name="type"/> unless sound is off.</summary>
    /// <param name="volume">0 to 1.</param>
    /// <param name="pitch">1 as made; a little above or below keeps repeats from sounding mechanical.</param>
    public static void Play(SoundType type, float volume = 1f, float pitch = 1f)
    {
        if (World.Current is not { } world || !IsOn(world))
            return;
        world.Audio.Play(SoundBank.Get(type), volume, pitch);
    }

    /// <summary>
    /// Start-up step: every pressed button clicks, and the sounds are made on a worker thread (the
    /// music takes a while), the music starting in the first frame after it is ready if sound is on.
    /// </summary>
    public static void Initialize()
    {
        var world = CurrentWorld;
        world.EventSystem.ButtonClicked += static _ => Play(SoundType.Click);
        var ready = StartMusicWhenMade(world, Task.Run(SoundBank.MakeAll));
        GameContext.Current.SoundsReady = ready;
        ready.Forget();
    }

    private static async Task StartMusicWhenMade(World world, Task made)
    {
        await world.Frames.WaitUntil(() => made.IsCompleted);
        await made;
        FollowSwitch(world);
    }

    private static void FollowSwitch(World world)
    {
        if (IsOn(world))
            world.Audio.StartLoop(SoundBank.Music, MusicVolume);
        else
            world.Audio.StopLoop();
    }

    private static bool IsOn(World world) => world.Settings.GetInt(IsEnabledKey, 1) != 0;

    private static World CurrentWorld => GameContext.Current.World;
}
