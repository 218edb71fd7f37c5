using Engine;

namespace Brinedash;

/// <summary>
/// Plays the game's sounds and keeps the player's choices for them: the on/off switch, stored
/// beside the haptics switch (1 on, 0 off, on when nothing is stored), and the music's and the
/// effects' volumes, stored as percentages (100 when nothing is stored, a stored value outside 0 to
/// 100 taken as the nearest end). With sound off nothing plays and the music stops, whatever the
/// volumes say, and switching it back on picks the music up again at its volume. Without an audio
/// device every call is silent.
/// </summary>
public static class SoundManager
{
    public const string IsEnabledKey = "Brinedash.SoundManager.IsEnabled";
    public const string MusicVolumeKey = "Brinedash.SoundManager.MusicVolume";
    public const string EffectsVolumeKey = "Brinedash.SoundManager.EffectsVolume";

    /// <summary>The music at full volume: it sits under the effects.</summary>
    private const float MusicLoudness = 0.45f;

    private const int FullPercent = 100;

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

    /// <summary>The music's volume, 0 to 1, in whole percent; setting it stores it and the music follows at once.</summary>
    public static float MusicVolume
    {
        get => Volume(CurrentWorld, MusicVolumeKey);
        set
        {
            var world = CurrentWorld;
            StoreVolume(world, MusicVolumeKey, value);
            world.Audio.SetLoopVolume(MusicLoudness * Volume(world, MusicVolumeKey));
        }
    }

    /// <summary>The effects' volume, 0 to 1, in whole percent, scaling every sound <see cref="Play"/> plays; setting it stores it.</summary>
    public static float EffectsVolume
    {
        get => Volume(CurrentWorld, EffectsVolumeKey);
        set => StoreVolume(CurrentWorld, EffectsVolumeKey, value);
    }

    /// <summary>
    /// The music at <paramref name="volume"/> for now, nothing stored: while a slider is dragged the
    /// player hears each step, and the value is stored once, at the release.
    /// </summary>
    public static void PreviewMusicVolume(float volume) => CurrentWorld.Audio.SetLoopVolume(MusicLoudness * Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f));

    /// <summary>Plays <paramref name="type"/> unless sound is off, scaled by the effects' volume.</summary>
    /// <param name="volume">0 to 1.</param>
    /// <param name="pitch">1 as made; a little above or below keeps repeats from sounding mechanical.</param>
    public static void Play(SoundType type, float volume = 1f, float pitch = 1f)
    {
        if (World.Current is not { } world || !IsOn(world))
            return;
        world.Audio.Play(SoundBank.Get(type), volume * Volume(world, EffectsVolumeKey), pitch);
    }

    /// <summary>
    /// Start-up step: every pressed button clicks, and the sounds are made on a worker thread (the
    /// music takes a while), the music starting in the first frame after it is ready if sound is on.
    /// The worker starts in the second frame: a window shows the first one only once it is drawn, and
    /// that frame, the one the player waits for, keeps the cores to itself. A sound played before
    /// the worker has made it is made where it is played. Where nothing is heard the sounds are
    /// made without their samples, which would only fill memory.
    /// </summary>
    public static void Initialize()
    {
        var world = CurrentWorld;
        world.EventSystem.ButtonClicked += static _ => Play(SoundType.Click);
        var ready = StartMusicWhenMade(world);
        GameContext.Current.SoundsReady = ready;
        ready.Forget();
    }

    private static async Task StartMusicWhenMade(World world)
    {
        await world.Frames.WaitUntil(() => world.Time.FrameCount >= 1);
        var heard = world.Audio.Output.IsAvailable;
        var made = Task.Run(() => SoundBank.MakeAll(samples: heard));
        await world.Frames.WaitUntil(() => made.IsCompleted);
        await made;
        FollowSwitch(world);
    }

    private static void FollowSwitch(World world)
    {
        if (IsOn(world))
            world.Audio.StartLoop(SoundBank.Music, MusicLoudness * Volume(world, MusicVolumeKey));
        else
            world.Audio.StopLoop();
    }

    private static float Volume(World world, string key) => Math.Clamp(world.Settings.GetInt(key, FullPercent), 0, FullPercent) / (float)FullPercent;

    private static void StoreVolume(World world, string key, float volume)
    {
        var percent = float.IsNaN(volume) ? 0 : (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * FullPercent);
        if (world.Settings.HasKey(key) && world.Settings.GetInt(key) == percent)
            return;
        world.Settings.SetInt(key, percent);
        world.Settings.Save();
    }

    private static bool IsOn(World world) => world.Settings.GetInt(IsEnabledKey, 1) != 0;

    private static World CurrentWorld => GameContext.Current.World;
}
