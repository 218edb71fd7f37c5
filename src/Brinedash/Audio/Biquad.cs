namespace Brinedash;

/// <summary>
/// A second-order filter section (the usual audio-cookbook low-, high- and band-pass forms), run
/// in doubles so a long chain stays exact enough to give the same samples on every run. Each
/// section falls off at 12 dB an octave; three low-passes in a row are steep enough that noise
/// meant as a thud or a splash keeps nothing of the hiss above it.
/// </summary>
internal struct Biquad
{
    // A Q of 1/√2 is the flattest pass band without a bump at the corner.
    public const double Flat = 0.70710678118654752;

    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public static Biquad LowPass(double hz, double q = Flat)
    {
        var filter = default(Biquad);
        filter.SetLowPass(hz, q);
        return filter;
    }

    public static Biquad HighPass(double hz, double q = Flat)
    {
        var (cos, alpha) = Corner(hz, q);
        return Normalised((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>A band around <paramref name="hz"/> whose peak passes at full level; a higher <paramref name="q"/> is narrower.</summary>
    public static Biquad BandPass(double hz, double q)
    {
        var (cos, alpha) = Corner(hz, q);
        return Normalised(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Moves a low-pass's corner without losing what it holds, so a sweep runs on without a step.</summary>
    public void SetLowPass(double hz, double q = Flat)
    {
        var (cos, alpha) = Corner(hz, q);
        var a0 = 1 + alpha;
        _b0 = (1 - cos) / 2 / a0;
        _b1 = (1 - cos) / a0;
        _b2 = _b0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Next(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Corner(double hz, double q)
    {
        // Kept below the Nyquist frequency, where the formulas fold over.
        var w = 2 * Math.PI * Math.Clamp(hz, 1, Synth.SampleRate * 0.45) / Synth.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private static Biquad Normalised(double b0, double b1, double b2, double a0, double a1, double a2) => new()
    {
        _b0 = b0 / a0,
        _b1 = b1 / a0,
        _b2 = b2 / a0,
        _a1 = a1 / a0,
        _a2 = a2 / a0,
    };
}
