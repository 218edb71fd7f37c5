using Brinedash.Desktop;

namespace Brinedash.Tests.Audio;

/// <summary>Measures of a sound that a listener hears as hiss, clicks and gaps.</summary>
internal static class SoundMeasure
{
    public static double Decibels(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-10));

    /// <summary>
    /// The most power any short moment of the sound has above <paramref name="ceilingHz"/>, in
    /// decibels against the power of its loudest moment. Hiss lifts every moment; a click lifts
    /// the one it falls in, since a step in the wave spreads over every frequency.
    /// </summary>
    public static double WorstAboveDb(ReadOnlySpan<float> samples, int sampleRate, double ceilingHz, bool loops = false)
    {
        var spectrogram = FrequencyMap.Of(samples, sampleRate, hop: 64, loops);
        double loudest = 0, worst = 0;
        for (var f = 0; f < spectrogram.Frames; f++)
        {
            loudest = Math.Max(loudest, spectrogram.PowerAbove(f, 0));
            worst = Math.Max(worst, spectrogram.PowerAbove(f, ceilingHz));
        }

        return FrequencyMap.ToDecibels(worst) - FrequencyMap.ToDecibels(loudest);
    }

    /// <summary>The quietest stretch of <paramref name="windowSeconds"/> in a loop, in decibels against the loop's own loudness.</summary>
    public static double QuietestStretchDb(ReadOnlySpan<float> samples, int sampleRate, double windowSeconds)
    {
        var window = (int)(windowSeconds * sampleRate);
        double total = 0;
        foreach (var s in samples)
            total += s * (double)s;
        double sum = 0;
        for (var i = 0; i < window; i++)
            sum += samples[i] * (double)samples[i];
        var quietest = sum;
        for (var start = 1; start < samples.Length; start++)
        {
            var leaving = samples[start - 1];
            var entering = samples[(start + window - 1) % samples.Length];
            sum += entering * (double)entering - leaving * (double)leaving;
            quietest = Math.Min(quietest, sum);
        }

        return 10 * Math.Log10(Math.Max(quietest, 1e-20) / window / (total / samples.Length));
    }
}
