namespace Engine;

/// <summary>
/// The world's sound: plays clips on the current output and remembers the loop that should be
/// playing, so a device attached late (the desktop opens its device after the game has booted)
/// picks the loop up where the game asked for it.
/// </summary>
public sealed class AudioPlayer
{
    private IAudioOutput _output = NoAudioOutput.Instance;
    private AudioClip? _loop;
    private float _loopVolume;

    /// <summary>The device sound goes to; silent unless the backend attaches one.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output))
                return;
            _output.StopLoop();
            _output = value;
            if (_loop is not null)
                _output.StartLoop(_loop, _loopVolume);
        }
    }

    /// <summary>The loop asked for and not stopped since, or null.</summary>
    public AudioClip? Loop => _loop;

    public void Play(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (volume <= 0 || !(pitch > 0))
            return;
        _output.Play(clip, MathF.Min(volume, 1f), pitch);
    }

    /// <summary>Starts <paramref name="clip"/> as the loop; asking for the loop already playing changes nothing.</summary>
    public void StartLoop(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (ReferenceEquals(clip, _loop))
            return;
        _loop = clip;
        _loopVolume = Math.Clamp(volume, 0f, 1f);
        _output.StartLoop(clip, _loopVolume);
    }

    public void StopLoop()
    {
        if (_loop is null)
            return;
        _loop = null;
        _output.StopLoop();
    }
}
