namespace Engine;

/// <summary>
/// The headless host's ears: plays nothing, but keeps what was played and which loop is on, so a
/// test or the bot can tell what a player would have heard. The record is cut to the latest
/// <see cref="Capacity"/> plays, so a long bot run does not grow without end.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public const int Capacity = 4096;

    private readonly Queue<Played> _played = new();

    public readonly record struct Played(AudioClip Clip, float Volume, float Pitch);

    public bool IsAvailable => false;

    /// <summary>The plays so far, oldest first.</summary>
    public IReadOnlyCollection<Played> Plays => _played;

    /// <summary>The loop playing now, or null.</summary>
    public AudioClip? Loop { get; private set; }

    /// <summary>How many times a loop has been started.</summary>
    public int LoopStarts { get; private set; }

    public int Count(string clipName) => _played.Count(p => p.Clip.Name == clipName);

    public void Clear() => _played.Clear();

    public void Play(AudioClip clip, float volume, float pitch)
    {
        if (_played.Count == Capacity)
            _played.Dequeue();
        _played.Enqueue(new Played(clip, volume, pitch));
    }

    /// <summary>How loud the loop playing is (its latest volume), 0 without one.</summary>
    public float LoopVolume { get; private set; }

    public void StartLoop(AudioClip clip, float volume)
    {
        Loop = clip;
        LoopVolume = volume;
        LoopStarts++;
    }

    public void StopLoop()
    {
        Loop = null;
        LoopVolume = 0;
    }

    public void SetLoopVolume(float volume)
    {
        if (Loop is not null)
            LoopVolume = volume;
    }
}
