namespace Engine;

/// <summary>No audio device: nothing is heard, and every request is dropped.</summary>
public sealed class NoAudioOutput : IAudioOutput
{
    public static readonly NoAudioOutput Instance = new();

    private NoAudioOutput()
    {
    }

    public bool IsAvailable => false;

    public void Play(AudioClip clip, float volume, float pitch)
    {
        // Nothing to play on.
    }

    public void StartLoop(AudioClip clip, float volume)
    {
        // Nothing to play on.
    }

    public void StopLoop()
    {
        // Nothing plays.
    }

    public void SetLoopVolume(float volume)
    {
        // Nothing plays.
    }
}
