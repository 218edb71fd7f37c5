using static Brinedash.Synth;

namespace Brinedash;

/// <summary>How each effect is made. Levels inside a recipe only weigh its parts against each other; the whole is set to its role's loudness afterwards.</summary>
public static partial class SoundBank
{
    /// <summary>A soft knock on planks: a low thump and a little woody knock, nothing above the low mids.</summary>
    private static Synth Footstep()
    {
        var s = new Synth(0.14f, seed: 11);
        s.Tone(0, 0.11f, 120, 60, 0.9f);
        s.Tone(0, 0.05f, 340, 260, 0.2f, Wave.Triangle);
        s.Noise(0, 0.06f, 1.5f, lowHz: 150, highHz: 900);
        return s;
    }

    /// <summary>A foot slapping into water: a low wash that darkens as it settles, a bloop and a few droplets.</summary>
    private static Synth Splash()
    {
        var s = new Synth(0.32f, seed: 23);
        s.Noise(0, 0.28f, 2.5f, lowHz: 120, highHz: 2200, attack: 0.008f, endHighHz: 450);
        s.Noise(0, 0.12f, 2f, lowHz: 60, highHz: 600, attack: 0.005f);
        s.Tone(0.02f, 0.08f, 240, 480, 0.3f, attack: 0.006f);
        s.Tone(0.08f, 0.05f, 700, 1200, 0.1f);
        s.Tone(0.14f, 0.05f, 900, 1500, 0.07f);
        s.Tone(0.2f, 0.05f, 650, 1100, 0.06f);
        return s;
    }

    /// <summary>Bubbles rising from below, each a quick upward chirp, slower and deeper as the runner goes down.</summary>
    private static Synth Gurgle()
    {
        var s = new Synth(1.4f, seed: 37);
        s.Noise(0, 1.3f, 1.2f, lowHz: 40, highHz: 300, attack: 0.05f, hold: 0.4f);
        float[] at = [0.00f, 0.07f, 0.12f, 0.21f, 0.27f, 0.36f, 0.45f, 0.52f, 0.63f, 0.75f, 0.86f, 1.0f, 1.15f];
        for (var i = 0; i < at.Length; i++)
        {
            var depth = i / (float)at.Length;
            var hz = 520 - 300 * depth + 60 * ((i * 7) % 3);
            s.Tone(at[i], 0.06f + 0.03f * depth, hz, hz * 1.9f, 0.5f * (1f - 0.5f * depth), attack: 0.004f);
        }

        return s;
    }

    /// <summary>A bright two-note ding, as coins do in every casual game.</summary>
    private static Synth CoinTick()
    {
        var s = new Synth(0.3f);
        s.Tone(0, 0.07f, 1319, 1319, 0.6f, Wave.Square, hold: 0.03f);
        s.Tone(0.06f, 0.24f, 1976, 1976, 0.6f, Wave.Square, hold: 0.02f);
        s.Tone(0.06f, 0.24f, 3952, 3952, 0.12f);
        return s;
    }

    /// <summary>The needle passing into another band: a dry tick.</summary>
    private static Synth NeedleTick()
    {
        var s = new Synth(0.05f, seed: 5);
        s.Noise(0, 0.012f, 2f, lowHz: 1800, highHz: 5000, attack: 0.002f);
        s.Tone(0, 0.03f, 2400, 1800, 0.5f, attack: 0.002f);
        return s;
    }

    /// <summary>A round pop for a pressed button.</summary>
    private static Synth Click()
    {
        var s = new Synth(0.09f);
        s.Tone(0, 0.07f, 520, 980, 0.8f);
        s.Tone(0, 0.04f, 1560, 1800, 0.2f, Wave.Triangle);
        return s;
    }

    /// <summary>Up the major chord in quick steps, then the octave held with a little vibrato under a shimmer.</summary>
    private static Synth Fanfare()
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
            s.Tone(0.4f + i * 0.09f, 0.3f, 2637 + 200 * (i % 3), 2637 + 200 * (i % 3), 0.06f);
        return s;
    }

    /// <summary>The sad trombone: four notes down by half steps, the last one sagging.</summary>
    private static Synth Sting()
    {
        var s = new Synth(1.5f);
        float[] notes = [392f, 369.99f, 349.23f];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.24f, 0.26f, notes[i], notes[i] * 0.985f, 0.6f, Wave.Saw, attack: 0.02f, hold: 0.12f);
        s.Tone(0.72f, 0.75f, 329.63f, 300f, 0.6f, Wave.Saw, attack: 0.02f, vibratoHz: 6f, hold: 0.3f);
        s.Tone(0.72f, 0.75f, 164.81f, 150f, 0.3f, Wave.Triangle, attack: 0.02f, hold: 0.3f);
        return s;
    }

    /// <summary>The till: a rattle of coins, each a short metallic clink, then two bells.</summary>
    private static Synth Purchase()
    {
        var s = new Synth(0.55f, seed: 71);
        s.Noise(0, 0.09f, 1.2f, lowHz: 2500, highHz: 5000, attack: 0.004f);
        float[] clinks = [3100, 4300, 3600, 5200, 3900];
        for (var i = 0; i < clinks.Length; i++)
            s.Tone(i * 0.017f, 0.03f, clinks[i], clinks[i] * 0.98f, 0.12f);
        s.Tone(0.02f, 0.3f, 1568, 1568, 0.5f, hold: 0.02f);
        s.Tone(0.12f, 0.42f, 2093, 2093, 0.5f, hold: 0.03f);
        s.Tone(0.12f, 0.42f, 4186, 4186, 0.1f);
        return s;
    }

    /// <summary>Two low blips, the second lower: not enough coins.</summary>
    private static Synth Denied()
    {
        var s = new Synth(0.3f);
        s.Tone(0, 0.1f, 196, 185, 0.6f, Wave.Square, attack: 0.006f, hold: 0.04f);
        s.Tone(0.13f, 0.14f, 185, 165, 0.6f, Wave.Square, attack: 0.006f, hold: 0.05f);
        return s;
    }

    /// <summary>A blow landing: the soft swish of the swing, then a dull padded thump with a small knock in it.</summary>
    private static Synth Hit()
    {
        var s = new Synth(0.2f, seed: 83);
        s.Noise(0, 0.07f, 0.6f, lowHz: 400, highHz: 2500, attack: 0.03f);
        s.Tone(0.05f, 0.13f, 170, 60, 0.9f);
        s.Noise(0.05f, 0.08f, 2f, lowHz: 60, highHz: 600);
        s.Tone(0.05f, 0.03f, 420, 300, 0.15f, Wave.Triangle);
        return s;
    }

    /// <summary>A fighter going down on the sand: a soft falling whoop, a heavy thud and a smaller bump after it.</summary>
    private static Synth Fall()
    {
        var s = new Synth(0.55f, seed: 97);
        s.Tone(0, 0.2f, 330, 150, 0.25f, Wave.Triangle, attack: 0.01f, hold: 0.05f);
        s.Tone(0.16f, 0.22f, 110, 42, 1f, attack: 0.004f);
        s.Noise(0.16f, 0.18f, 2.2f, lowHz: 50, highHz: 450, attack: 0.004f);
        s.Tone(0.32f, 0.16f, 90, 45, 0.45f, attack: 0.004f);
        s.Noise(0.32f, 0.12f, 1f, lowHz: 50, highHz: 400, attack: 0.004f);
        return s;
    }
}
