namespace Engine;

/// <summary>A mono sound held as samples from −1 to 1, made in code or read from a file.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException("A sound needs at least one sample.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public double Seconds => _samples.Length / (double)SampleRate;

    /// <summary>The largest absolute sample: 1 is full scale.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in _samples)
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
            foreach (var s in _samples)
                sum += s * (double)s;
            return (float)Math.Sqrt(sum / _samples.Length);
        }
    }
}
