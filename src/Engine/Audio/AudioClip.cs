namespace Engine;

/// <summary>
/// A mono sound held as samples from −1 to 1, made in code or read from a file. A clip made from a
/// recipe makes its samples the first time they are asked for: where nothing is heard (no sound
/// device, the headless host) a sound is named and played without its samples ever being made.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, new Lazy<float[]>(Checked(samples)))
    {
    }

    /// <param name="make">Makes the samples, once, on whichever thread first asks for them.</param>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
        : this(name, sampleRate, new Lazy<float[]>(() => Checked(make()), LazyThreadSafetyMode.ExecutionAndPublication))
    {
        ArgumentNullException.ThrowIfNull(make);
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    private static float[] Checked(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException("A sound needs at least one sample.", nameof(samples));
        return samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples.Value;

    /// <summary>True once the samples are made (always, for a clip given its samples).</summary>
    public bool IsMade => _samples.IsValueCreated;

    public double Seconds => _samples.Value.Length / (double)SampleRate;

    /// <summary>The largest absolute sample: 1 is full scale.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in _samples.Value)
                peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>The root mean square of the samples, a measure of how loud the sound is overall.</summary>
    public float Rms
    {
        get
        {
            var sum = 0.0;
            var samples = _samples.Value;
            foreach (var s in samples)
                sum += s * (double)s;
            return (float)Math.Sqrt(sum / samples.Length);
        }
    }
}
