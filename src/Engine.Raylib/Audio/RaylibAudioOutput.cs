using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays the world's sound through raylib's audio device. Each clip is uploaded once, with a few
/// voices so quick repeats (footsteps, coin ticks) overlap instead of cutting each other off; the
/// loop streams from a WAV copy in unmanaged memory, which the stream reads for as long as it plays.
/// Without a device it stays silent and says so once.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> _sounds = new(ReferenceEqualityComparer.Instance);
    private Music _music;
    private byte* _musicData;
    private bool _disposed;

    private RaylibAudioOutput(bool isAvailable) => IsAvailable = isAvailable;

    private sealed class Voices(Sound[] sounds)
    {
        public Sound[] Sounds { get; } = sounds;

        public int Next { get; set; }
    }

    public bool IsAvailable { get; }

    /// <summary>Opens the machine's audio device, or a silent output when there is none.</summary>
    public static RaylibAudioOutput Open()
    {
        if (!AudioDevices.MayExist())
        {
            Log.Info("no audio device: silent");
            return new RaylibAudioOutput(isAvailable: false);
        }

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioOutput(isAvailable: true);
        Log.Info("no audio device: silent");
        return new RaylibAudioOutput(isAvailable: false);
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        if (!IsAvailable || _disposed)
            return;
        var voices = VoicesOf(clip);
        var sound = voices.Sounds[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Sounds.Length;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public void StartLoop(AudioClip clip, float volume)
    {
        if (!IsAvailable || _disposed)
            return;
        StopLoop();
        var wav = WaveFile.Encode(clip);
        _musicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(_musicData, wav.Length));
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicData, wav.Length);
        if (!Raylib.IsMusicValid(_music))
        {
            Log.Warning($"The loop '{clip.Name}' could not be streamed; it stays silent.");
            FreeMusic();
            return;
        }

        _music.Looping = true;
        Raylib.SetMusicVolume(_music, volume);
        Raylib.PlayMusicStream(_music);
    }

    public void StopLoop()
    {
        if (_musicData is null)
            return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        FreeMusic();
    }

    public void SetLoopVolume(float volume)
    {
        if (_musicData is not null && !_disposed)
            Raylib.SetMusicVolume(_music, volume);
    }

    /// <summary>Once per frame: tops up the loop's stream buffers.</summary>
    public void Update()
    {
        if (_musicData is not null && !_disposed)
            Raylib.UpdateMusicStream(_music);
    }

    private Voices VoicesOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var voices))
            return voices;
        var samples = clip.Samples.ToArray();
        Sound source;
        fixed (float* data = samples)
        {
            // The call copies and converts the samples to the device's format, so pinning for it is enough.
            source = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            });
        }

        if (!Raylib.IsSoundValid(source))
            Log.Warning($"The sound '{clip.Name}' could not be loaded; it stays silent.");
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = source;
        for (var i = 1; i < sounds.Length; i++)
            sounds[i] = Raylib.LoadSoundAlias(source);
        voices = new Voices(sounds);
        _sounds[clip] = voices;
        return voices;
    }

    private void FreeMusic()
    {
        _music = default;
        NativeMemory.Free(_musicData);
        _musicData = null;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        StopLoop();
        _disposed = true;
        foreach (var voices in _sounds.Values)
        {
            for (var i = voices.Sounds.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(voices.Sounds[i]);
            Raylib.UnloadSound(voices.Sounds[0]);
        }

        _sounds.Clear();
        if (IsAvailable)
            Raylib.CloseAudioDevice();
    }
}
