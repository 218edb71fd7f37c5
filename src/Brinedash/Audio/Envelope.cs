namespace Brinedash;

/// <summary>
/// The level of one voice over its life, from 0 back to 0. Every rise and fall is a half cosine,
/// which leaves the level and its slope unbroken where it starts and ends; no voice rises faster
/// than <see cref="Synth.Rise"/> or stops faster than <see cref="Synth.Fall"/>, the quickest
/// changes that do not click.
/// </summary>
internal readonly struct Envelope
{
    // Where a hold gives way to the decay, the fall eases in over this long instead of starting
    // at full steepness: a sudden bend in the level of a low buzz is heard as a tick.
    private const float Knee = 0.004f;

    private readonly float _seconds, _rise, _hold, _fall;
    private readonly bool _decays;

    private Envelope(float seconds, float rise, float hold, float fall, bool decays)
    {
        _seconds = MathF.Max(seconds, 1e-4f);
        _rise = MathF.Min(MathF.Max(rise, Synth.Rise), _seconds / 2);
        _fall = Math.Clamp(fall, MathF.Min(Synth.Fall, _seconds / 4), _seconds / 2);
        _hold = Math.Clamp(hold, 0, _seconds - _rise - _fall);
        _decays = decays;
    }

    /// <summary>A struck or plucked voice: a rise, an optional hold at full level, then an exponential decay to about 1/1000 at the end.</summary>
    public static Envelope Struck(float seconds, float rise, float hold) => new(seconds, rise, hold, Synth.Fall, decays: true);

    /// <summary>A held voice: a rise, full level, and a fall of <paramref name="fall"/> seconds at the end.</summary>
    public static Envelope Held(float seconds, float rise, float fall) => new(seconds, rise, 0, fall, decays: false);

    public float At(float t)
    {
        if (t <= 0 || t >= _seconds)
            return 0;
        var level = t < _rise ? Ease(t / _rise) : _decays ? Decay(t - _rise) : 1f;
        var left = _seconds - t;
        return left < _fall ? level * Ease(left / _fall) : level;
    }

    private float Decay(float sinceRise)
    {
        var t = sinceRise - _hold;
        if (t <= 0)
            return 1f;
        var decaySeconds = MathF.Max(_seconds - _rise - _hold, 1e-4f);
        var knee = MathF.Min(Knee, decaySeconds / 4);
        return MathF.Exp(-6.9f / decaySeconds * (t - knee * (1f - MathF.Exp(-t / knee))));
    }

    private static float Ease(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
