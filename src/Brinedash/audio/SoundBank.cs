using Engine;
using static Brinedash.Synth;

namespace Brinedash;

/// <summary>
/// Every sound of the game, made in code the first time it is asked for and kept from then on.
/// Effects peak at 0.8 of full scale, the music loop at 0.5, so several at once stay clear of
/// clipping.
/// </summary>
public static class SoundBank
{
    private const float EffectPeak = 0.8f;

    private static readonly Lazy<AudioClip>[] Effects = Enum.GetValues<SoundType>()
        .Select(type => new Lazy<AudioClip>(() => Make(type), LazyThreadSafetyMode.ExecutionAndPublication))
        .ToArray();

    private static readonly Lazy<AudioClip> MusicClip = new(MusicLoop.Make, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AudioClip Get(SoundType type) => Effects[(int)type].Value;

    /// <summary>Makes every sound now, so none is made on the main thread when first played.</summary>
    public static void MakeAll()
    {
        foreach (var effect in Effects)
            _ = effect.Value;
        _ = MusicClip.Value;
    }

    /// <summary>The light background loop, about 16 seconds that join seamlessly.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>The file name a sound is written under, such as "coin-tick".</summary>
    public static string FileName(SoundType type) => type switch
    {
        SoundType.CoinTick => "coin-tick",
        SoundType.NeedleTick => "needle-tick",
        _ => type.ToString().ToLowerInvariant(),
    };

    private static AudioClip Make(SoundType type)
    {
        var samples = type switch
        {
            SoundType.Footstep => Footstep(),
            SoundType.Splash => Splash(),
            SoundType.Gurgle => Gurgle(),
            SoundType.CoinTick => CoinTick(),
            SoundType.NeedleTick => NeedleTick(),
            SoundType.Click => Click(),
            SoundType.Fanfare => Fanfare(),
            SoundType.Sting => Sting(),
            SoundType.Purchase => Purchase(),
            SoundType.Denied => Denied(),
            SoundType.Hit => Hit(),
            SoundType.Fall => Fall(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        return new AudioClip(FileName(type), SampleRate, samples);
    }

    /// <summary>A soft knock on planks: a low thump with a short woody click on top.</summary>
    private static float[] Footstep()
    {
        var s = new Synth(0.14f, seed: 11);
        s.Tone(0, 0.11f, 120, 60, 0.9f, attack: 0.002f);
        s.Tone(0, 0.05f, 340, 260, 0.35f, Wave.Triangle, attack: 0.001f);
        s.Noise(0, 0.06f, 0.5f, cutoffHz: 1800, lowCutHz: 200);
        return s.Normalised(EffectPeak);
    }

    /// <summary>A slap on the water and a spray of droplets falling after it.</summary>
    private static float[] Splash()
    {
        var s = new Synth(0.32f, seed: 23);
        s.Noise(0, 0.26f, 1f, cutoffHz: 5200, lowCutHz: 500, attack: 0.004f);
        s.Noise(0, 0.12f, 0.6f, cutoffHz: 900, attack: 0.002f);
        s.Tone(0.05f, 0.05f, 1300, 2100, 0.12f);
        s.Tone(0.11f, 0.04f, 1700, 2600, 0.09f);
        s.Tone(0.16f, 0.05f, 1100, 1900, 0.07f);
        return s.Normalised(EffectPeak);
    }

    /// <summary>Bubbles rising from below, each a quick upward chirp, slower and deeper as the runner goes down.</summary>
    private static float[] Gurgle()
    {
        var s = new Synth(1.4f, seed: 37);
        s.Noise(0, 1.3f, 0.25f, cutoffHz: 300, attack: 0.05f, hold: 0.4f);
        float[] at = [0.00f, 0.07f, 0.12f, 0.21f, 0.27f, 0.36f, 0.45f, 0.52f, 0.63f, 0.75f, 0.86f, 1.0f, 1.15f];
        for (var i = 0; i < at.Length; i++)
        {
            var depth = i / (float)at.Length;
            var hz = 520 - 300 * depth + 60 * ((i * 7) % 3);
            s.Tone(at[i], 0.06f + 0.03f * depth, hz, hz * 1.9f, 0.5f * (1f - 0.5f * depth), attack: 0.004f);
        }

        return s.Normalised(EffectPeak);
    }

    /// <summary>A bright two-note ding, as coins do in every casual game.</summary>
    private static float[] CoinTick()
    {
        var s = new Synth(0.3f);
        s.Tone(0, 0.07f, 1319, 1319, 0.6f, Wave.Square, attack: 0.001f, hold: 0.03f);
        s.Tone(0.06f, 0.24f, 1976, 1976, 0.6f, Wave.Square, attack: 0.001f, hold: 0.02f);
        s.Tone(0.06f, 0.24f, 3952, 3952, 0.12f, attack: 0.001f);
        return s.Normalised(EffectPeak * 0.8f);
    }

    /// <summary>The needle passing into another band: a dry tick.</summary>
    private static float[] NeedleTick()
    {
        var s = new Synth(0.05f, seed: 5);
        s.Noise(0, 0.012f, 0.7f, cutoffHz: 8000, lowCutHz: 1500, attack: 0.0005f);
        s.Tone(0, 0.03f, 2400, 1800, 0.5f, attack: 0.0005f);
        return s.Normalised(EffectPeak * 0.6f);
    }

    /// <summary>A round pop for a pressed button.</summary>
    private static float[] Click()
    {
        var s = new Synth(0.09f);
        s.Tone(0, 0.07f, 520, 980, 0.8f, attack: 0.002f);
        s.Tone(0, 0.04f, 1560, 1800, 0.2f, Wave.Triangle, attack: 0.001f);
        return s.Normalised(EffectPeak * 0.7f);
    }

    /// <summary>Up the major chord in quick steps, then the octave held with a little vibrato under a shimmer.</summary>
    private static float[] Fanfare()
    {
        var s = new Synth(1.6f);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(i * 0.12f, 0.22f, notes[i], notes[i], 0.5f, Wave.Square, attack: 0.004f, hold: 0.06f);
            s.Tone(i * 0.12f, 0.22f, notes[i] * 2, notes[i] * 2, 0.15f, attack: 0.004f, hold: 0.06f);
        }

        s.Tone(0.36f, 1.2f, 1046.5f, 1046.5f, 0.55f, Wave.Square, attack: 0.006f, vibratoHz: 5.5f, hold: 0.35f);
        s.Tone(0.36f, 1.2f, 523.25f, 523.25f, 0.35f, Wave.Triangle, attack: 0.006f, hold: 0.35f);
        s.Tone(0.36f, 1.2f, 783.99f, 783.99f, 0.25f, Wave.Triangle, attack: 0.006f, hold: 0.35f);
        for (var i = 0; i < 6; i++)
            s.Tone(0.4f + i * 0.09f, 0.3f, 2637 + 200 * (i % 3), 2637 + 200 * (i % 3), 0.06f, attack: 0.002f);
        return s.Normalised(EffectPeak);
    }

    /// <summary>The sad trombone: four notes down by half steps, the last one sagging.</summary>
    private static float[] Sting()
    {
        var s = new Synth(1.5f);
        float[] notes = [392f, 369.99f, 349.23f];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.24f, 0.26f, notes[i], notes[i] * 0.985f, 0.6f, Wave.Saw, attack: 0.02f, hold: 0.12f);
        s.Tone(0.72f, 0.75f, 329.63f, 300f, 0.6f, Wave.Saw, attack: 0.02f, vibratoHz: 6f, hold: 0.3f);
        s.Tone(0.72f, 0.75f, 164.81f, 150f, 0.3f, Wave.Triangle, attack: 0.02f, hold: 0.3f);
        return s.Normalised(EffectPeak);
    }

    /// <summary>The till: a rattle of coins and two bells.</summary>
    private static float[] Purchase()
    {
        var s = new Synth(0.55f, seed: 71);
        s.Noise(0, 0.12f, 0.35f, cutoffHz: 9000, lowCutHz: 3000);
        s.Tone(0.02f, 0.3f, 1568, 1568, 0.5f, attack: 0.001f, hold: 0.02f);
        s.Tone(0.12f, 0.42f, 2093, 2093, 0.5f, attack: 0.001f, hold: 0.03f);
        s.Tone(0.12f, 0.42f, 4186, 4186, 0.1f, attack: 0.001f);
        return s.Normalised(EffectPeak);
    }

    /// <summary>Two low blips: not enough coins.</summary>
    private static float[] Denied()
    {
        var s = new Synth(0.3f);
        s.Tone(0, 0.1f, 196, 185, 0.6f, Wave.Square, attack: 0.003f, hold: 0.05f);
        s.Tone(0.13f, 0.14f, 185, 165, 0.6f, Wave.Square, attack: 0.003f, hold: 0.06f);
        return s.Normalised(EffectPeak * 0.8f);
    }

    /// <summary>A blow landing: the short swish of the swing, then a dull padded thump.</summary>
    private static float[] Hit()
    {
        var s = new Synth(0.2f, seed: 83);
        s.Noise(0, 0.07f, 0.35f, cutoffHz: 4200, lowCutHz: 900, attack: 0.03f);
        s.Tone(0.05f, 0.13f, 170, 60, 0.9f, attack: 0.002f);
        s.Noise(0.05f, 0.08f, 0.6f, cutoffHz: 700, lowCutHz: 80, attack: 0.001f);
        s.Tone(0.05f, 0.03f, 420, 300, 0.2f, Wave.Triangle, attack: 0.001f);
        return s.Normalised(EffectPeak * 0.85f);
    }

    /// <summary>A fighter going down on the sand: a soft falling whoop, a heavy thud and a smaller bump after it.</summary>
    private static float[] Fall()
    {
        var s = new Synth(0.55f, seed: 97);
        s.Tone(0, 0.2f, 330, 150, 0.25f, Wave.Triangle, attack: 0.01f, hold: 0.05f);
        s.Tone(0.16f, 0.22f, 110, 42, 1f, attack: 0.002f);
        s.Noise(0.16f, 0.18f, 0.7f, cutoffHz: 500, lowCutHz: 60, attack: 0.001f);
        s.Tone(0.32f, 0.16f, 90, 45, 0.45f, attack: 0.002f);
        s.Noise(0.32f, 0.12f, 0.3f, cutoffHz: 400, lowCutHz: 60, attack: 0.001f);
        return s.Normalised(EffectPeak);
    }
}
