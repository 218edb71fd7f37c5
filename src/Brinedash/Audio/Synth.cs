namespace Brinedash;

/// <summary>
/// A small synthesiser that writes into a sample buffer: struck tones that glide between two
/// pitches, held tones, and noise band-limited by steep filters. Every voice rises and falls along
/// an <see cref="Envelope"/>, so nothing starts or stops with a click, and a finished sound is set
/// to a loudness and faded at both ends. Noise comes from a fixed seed, so a sound is the same on
/// every run.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The quickest rise of any voice, in seconds: quicker, and the start is heard as a click.</summary>
    public const float Rise = 0.003f;

    /// <summary>The quickest fall at the end of any voice, and of a whole sound, in seconds.</summary>
    public const float Fall = 0.005f;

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
    /// A struck tone from <paramref name="startHz"/> to <paramref name="endHz"/> (a glide,
    /// exponential in pitch), starting at <paramref name="at"/> seconds: a rise over
    /// <paramref name="attack"/>, full level for <paramref name="hold"/>, then a decay to about
    /// 1/1000 over the rest of <paramref name="seconds"/>. <paramref name="vibratoHz"/> adds a
    /// gentle wobble of a quarter tone.
    /// </summary>
    public void Tone(float at, float seconds, float startHz, float endHz, float volume, Wave wave = Wave.Sine,
        float attack = Rise, float vibratoHz = 0f, float hold = 0f) =>
        Oscillate(at, seconds, startHz, endHz, volume, wave, vibratoHz, Envelope.Struck(seconds, attack, hold));

    /// <summary>A tone held at one level for all of <paramref name="seconds"/>, rising over <paramref name="rise"/> and falling over <paramref name="fall"/>.</summary>
    public void Held(float at, float seconds, float hz, float volume, Wave wave, float rise, float fall, float vibratoHz = 0f) =>
        Oscillate(at, seconds, hz, hz, volume, wave, vibratoHz, Envelope.Held(seconds, rise, fall));

    /// <summary>
    /// Noise kept between <paramref name="lowHz"/> (no low cut when 0) and <paramref name="highHz"/>,
    /// its top falling at 36 dB an octave; with <paramref name="endHighHz"/> the top sweeps there
    /// over the sound, as a splash darkens while it settles. Struck like <see cref="Tone"/>.
    /// </summary>
    public void Noise(float at, float seconds, float volume, float lowHz, float highHz, float attack = Rise, float hold = 0f,
        float endHighHz = 0f)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(seconds * SampleRate);
        var envelope = Envelope.Struck(seconds, attack, hold);
        var lowCut = lowHz > 0 ? Biquad.HighPass(lowHz) : default;
        var top1 = Biquad.LowPass(highHz);
        var top2 = Biquad.LowPass(highHz);
        var top3 = Biquad.LowPass(highHz);
        var sweep = endHighHz > 0 ? Math.Pow(endHighHz / highHz, 1.0 / Math.Max(1, count)) : 1.0;
        for (var i = 0; i < count; i++)
        {
            // Moving the corner every 32 samples is smooth enough for a sweep and spares the trigonometry.
            if (sweep != 1.0 && i % 32 == 0)
            {
                var hz = highHz * Math.Pow(sweep, i);
                top1.SetLowPass(hz);
                top2.SetLowPass(hz);
                top3.SetLowPass(hz);
            }

            double x = NextNoise();
            if (lowHz > 0)
                x = lowCut.Next(x);
            x = top3.Next(top2.Next(top1.Next(x)));
            Add(start + i, (float)x * volume * envelope.At(i / (float)SampleRate));
        }
    }

    /// <summary>
    /// Scales the buffer to a loudness of <paramref name="rmsDb"/> (decibels of full scale, over
    /// the whole sound), or lower where the loudest sample would pass <paramref name="peakLimit"/>,
    /// and fades both ends of a sound that does not loop.
    /// </summary>
    public float[] Levelled(float rmsDb, float peakLimit)
    {
        if (!Wraps)
            FadeEnds();
        double sum = 0;
        var loudest = 0f;
        foreach (var s in Buffer)
        {
            sum += s * (double)s;
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (loudest > 0)
        {
            var rms = (float)Math.Sqrt(sum / Buffer.Length);
            var gain = MathF.Min(MathF.Pow(10, rmsDb / 20) / rms, peakLimit / loudest);
            for (var i = 0; i < Buffer.Length; i++)
                Buffer[i] *= gain;
        }

        return Buffer;
    }

    private void Oscillate(float at, float seconds, float startHz, float endHz, float volume, Wave wave, float vibratoHz, Envelope envelope)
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
            Add(start + i, sample * volume * envelope.At(t));
        }
    }

    private void FadeEnds()
    {
        var rise = Math.Min((int)(Rise * SampleRate), Buffer.Length / 2);
        var fall = Math.Min((int)(Fall * SampleRate), Buffer.Length / 2);
        for (var i = 0; i < rise; i++)
            Buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / rise);
        for (var i = 0; i < fall; i++)
            Buffer[^(i + 1)] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fall);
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
