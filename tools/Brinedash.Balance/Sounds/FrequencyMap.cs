using Engine;

namespace Brinedash.Balance;

/// <summary>
/// A sound's short-time spectrum: Hann-windowed frames of <see cref="WindowLength"/> samples, one
/// every hop, each turned into power per frequency bin (1 for a full-scale sine). A frame is
/// centred on its sample, so the first and last frames see the silence before and after the sound;
/// for a loop they see the other end instead, so its join shows like any other moment.
/// </summary>
internal sealed class FrequencyMap
{
    /// <summary>About 12 ms at 44.1 kHz: short enough to place a click, 86 Hz per bin.</summary>
    public const int WindowLength = 512;

    private static readonly double[] Window = Enumerable.Range(0, WindowLength)
        .Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / WindowLength))
        .ToArray();

    private static readonly (double Re, double Im)[] Twiddles = Enumerable.Range(0, WindowLength / 2)
        .Select(k => (Math.Cos(-2 * Math.PI * k / WindowLength), Math.Sin(-2 * Math.PI * k / WindowLength)))
        .ToArray();

    // A full-scale sine through the window peaks at this power in its bin: it reads 0 dB.
    private static readonly double FullScale = Math.Pow(Window.Sum() / 2, 2);

    private readonly double[][] _power;

    private FrequencyMap(double[][] power, int sampleRate)
    {
        _power = power;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int Frames => _power.Length;

    public static int Bins => WindowLength / 2 + 1;

    public double BinHz => SampleRate / (double)WindowLength;

    public static FrequencyMap Of(AudioClip clip, int hop, bool loops = false) => Of(clip.Samples, clip.SampleRate, hop, loops);

    public static FrequencyMap Of(ReadOnlySpan<float> samples, int sampleRate, int hop, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(hop);
        var frames = (samples.Length + hop - 1) / hop;
        var power = new double[frames][];
        var re = new double[WindowLength];
        var im = new double[WindowLength];
        for (var f = 0; f < frames; f++)
        {
            var first = f * hop - WindowLength / 2;
            for (var i = 0; i < WindowLength; i++)
            {
                var at = first + i;
                if (loops)
                    at = ((at % samples.Length) + samples.Length) % samples.Length;
                re[i] = at >= 0 && at < samples.Length ? samples[at] * Window[i] : 0;
                im[i] = 0;
            }

            Transform(re, im);
            var bins = new double[Bins];
            for (var b = 0; b < bins.Length; b++)
                bins[b] = (re[b] * re[b] + im[b] * im[b]) / FullScale;
            power[f] = bins;
        }

        return new FrequencyMap(power, sampleRate);
    }

    /// <summary>The power of one bin in decibels: 0 for a full-scale sine, never below −200.</summary>
    public double Decibels(int frame, int bin) => ToDecibels(_power[frame][bin]);

    /// <summary>The power of one frame summed over the bins from <paramref name="fromHz"/> up.</summary>
    public double PowerAbove(int frame, double fromHz)
    {
        var sum = 0.0;
        var bins = _power[frame];
        for (var b = (int)Math.Ceiling(fromHz / BinHz); b < bins.Length; b++)
            sum += bins[b];
        return sum;
    }

    public static double ToDecibels(double power) => 10 * Math.Log10(Math.Max(power, 1e-20));

    // An iterative radix-2 fast Fourier transform of one window, in place.
    private static void Transform(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            var stride = n / length;
            for (var start = 0; start < n; start += length)
            {
                for (var k = 0; k < length / 2; k++)
                {
                    var (wr, wi) = Twiddles[k * stride];
                    var a = start + k;
                    var b = a + length / 2;
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
