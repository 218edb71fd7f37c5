namespace Brinedash;

/// <summary>
/// A small synthesiser that writes into a sample buffer: tones that glide between two pitches,
/// filtered noise, and a one-pole low-pass. Every voice has a short attack and an exponential
/// decay, so nothing starts or stops with a click. Noise comes from a fixed seed, so a sound is
/// the same on every run.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 44100;

    private uint _noiseState;

    public Synth(float seconds, uint seed = 1)
    {
        Buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _noiseState = seed == 0 ? 1 : seed;
    }

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    public float[] Buffer { get; }

    /// <summary>When set, writes past the end come round to the start: a loop's tails fall into its beginning.</summary>
    public bool Wraps { get; init; }

    /// <summary>
    /// A tone from <paramref name="startHz"/> to <paramref name="endHz"/> (a glide, exponential in
    /// pitch), starting at <paramref name="at"/> seconds, with an attack and then a decay to about
    /// 1/1000 of its level over <paramref name="seconds"/>. <paramref name="vibratoHz"/> adds a
    /// gentle wobble of a quarter tone.
    /// </summary>
    public void Tone(float at, float seconds, float startHz, float endHz, float volume, Wave wave = Wave.Sine,
        float attack = 0.005f, float vibratoHz = 0f, float hold = 0f)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(seconds * SampleRate);
        var phase = 0.0;
        // An exponential glide is a constant factor per sample.
        var step = count > 0 ? Math.Pow(endHz / startHz, 1.0 / count) : 1.0;
        var glide = (double)startHz;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = (float)glide;
            glide *= step;
            if (vibratoHz > 0)
                hz *= 1f + 0.015f * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            var sample = Oscillator(wave, phase - Math.Floor(phase));
            Add(start + i, sample * volume * Envelope(t, seconds, attack, hold));
        }
    }

    /// <summary>Noise through a low-pass at <paramref name="cutoffHz"/>, less what passes a second low-pass at <paramref name="lowCutHz"/>: a band.</summary>
    public void Noise(float at, float seconds, float volume, float cutoffHz, float lowCutHz = 0f, float attack = 0.002f, float hold = 0f)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(seconds * SampleRate);
        var high = Coefficient(cutoffHz);
        var low = lowCutHz > 0 ? Coefficient(lowCutHz) : 0f;
        float smooth = 0, floor = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            smooth += high * (NextNoise() - smooth);
            floor += low * (smooth - floor);
            var band = lowCutHz > 0 ? smooth - floor : smooth;
            Add(start + i, band * volume * Envelope(t, seconds, attack, hold));
        }
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public float[] Normalised(float peak)
    {
        var loudest = 0f;
        foreach (var s in Buffer)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0)
        {
            var gain = peak / loudest;
            for (var i = 0; i < Buffer.Length; i++)
                Buffer[i] *= gain;
        }

        return Buffer;
    }

    /// <summary>A quick rise over <paramref name="attack"/>, an optional level hold, then a decay that reaches silence at the end.</summary>
    private static float Envelope(float t, float seconds, float attack, float hold)
    {
        if (t < attack)
            return t / attack;
        if (t < attack + hold)
            return 1f;
        var decaySeconds = MathF.Max(seconds - attack - hold, 1e-4f);
        var x = (t - attack - hold) / decaySeconds;
        // An exponential fall to −60 dB, bent to reach zero exactly at the end.
        return MathF.Exp(-6.9f * x) * (1f - x);
    }

    private static float Oscillator(Wave wave, double phase)
    {
        var p = (float)phase;
        return wave switch
        {
            Wave.Sine => MathF.Sin(2 * MathF.PI * p),
            // The first three odd harmonics of a triangle: its corners rounded, and nothing folds back from above the audible range.
            Wave.Triangle => 0.8106f * (MathF.Sin(2 * MathF.PI * p) - MathF.Sin(6 * MathF.PI * p) / 9f + MathF.Sin(10 * MathF.PI * p) / 25f),
            // Softened edges: two odd harmonics over the fundamental, so squares and saws do not buzz.
            Wave.Square => MathF.Sin(2 * MathF.PI * p) + MathF.Sin(6 * MathF.PI * p) / 3f + MathF.Sin(10 * MathF.PI * p) / 5f,
            _ => MathF.Sin(2 * MathF.PI * p) - MathF.Sin(4 * MathF.PI * p) / 2f + MathF.Sin(6 * MathF.PI * p) / 3f,
        };
    }

    private static float Coefficient(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);

    private float NextNoise()
    {
        // xorshift32: cheap, and the same sequence on every machine.
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    private void Add(int index, float value)
    {
        if (Wraps)
            index %= Buffer.Length;
        else if (index >= Buffer.Length)
            return;
        Buffer[index] += value;
    }
}
