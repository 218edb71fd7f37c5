namespace Engine;

/// <summary>
/// Where sound goes: a backend's audio device, or nothing. Calls never fail for want of a device;
/// an output that cannot play simply stays silent.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Whether sound is really heard: false without a device.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays <paramref name="clip"/> once, over whatever is playing.</summary>
    /// <param name="volume">0 to 1.</param>
    /// <param name="pitch">1 plays as made; 2 an octave higher and twice as fast.</param>
    void Play(AudioClip clip, float volume, float pitch);

    /// <summary>Plays <paramref name="clip"/> over and over, in place of any loop playing, until <see cref="StopLoop"/>.</summary>
    void StartLoop(AudioClip clip, float volume);

    void StopLoop();

    /// <summary>Changes the loudness of the loop playing, from where it is in the loop; without a loop, nothing.</summary>
    /// <param name="volume">0 to 1.</param>
    void SetLoopVolume(float volume);
}
