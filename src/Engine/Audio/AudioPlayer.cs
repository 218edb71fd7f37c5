namespace Engine;

/// <summary>The world's sound: plays clips on its output and keeps track of the loop asked for.</summary>
public sealed class AudioPlayer
{
    private AudioClip? _loop;

    public AudioPlayer(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        Output = output;
    }

    /// <summary>The device sound goes to, fixed for the world's life.</summary>
    public IAudioOutput Output { get; }

    /// <summary>The loop asked for and not stopped since, or null.</summary>
    public AudioClip? Loop => _loop;

    public void Play(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (volume <= 0 || !(pitch > 0))
            return;
        Output.Play(clip, MathF.Min(volume, 1f), pitch);
    }

    /// <summary>Starts <paramref name="clip"/> as the loop; asking for the loop already playing changes nothing.</summary>
    public void StartLoop(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (ReferenceEquals(clip, _loop))
            return;
        _loop = clip;
        Output.StartLoop(clip, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Makes the loop playing louder or quieter without starting it again; without a loop, nothing.</summary>
    public void SetLoopVolume(float volume)
    {
        if (_loop is null)
            return;
        Output.SetLoopVolume(float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f));
    }

    public void StopLoop()
    {
        if (_loop is null)
            return;
        _loop = null;
        Output.StopLoop();
    }
}
