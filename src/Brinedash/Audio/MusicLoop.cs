using Engine;
using static Brinedash.Synth;

namespace Brinedash;

/// <summary>
/// The background music: eight bars at 120 beats a minute over C, A minor, F and G. A soft pad
/// holds each chord for its two bars and a walking bass plays every beat tied into the next, so
/// the sound never thins out between notes; over them go off-beat chord plucks, a little tune, a
/// soft kick and a shaker. Notes that ring past the end are written into the beginning, so the
/// loop joins without a seam.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;
    private const int BarsPerChord = 2;

    // Two bars per chord: root of the bass, then the chord's three notes, in hertz.
    private static readonly float[][] Chords =
    [
        [130.81f, 261.63f, 329.63f, 392.00f],
        [110.00f, 220.00f, 261.63f, 329.63f],
        [87.31f, 174.61f, 220.00f, 261.63f],
        [98.00f, 196.00f, 246.94f, 293.66f],
    ];

    // The bass walks root, fifth, octave, fifth through every bar.
    private static readonly float[] BassSteps = [1f, 1.5f, 2f, 1.5f];

    // The tune, as (beat, semitones above middle C, beats long); a rest where no note starts.
    private static readonly (float Beat, int Note, float Length)[] Tune =
    [
        (0, 16, 1), (1, 19, 0.5f), (1.5f, 21, 0.5f), (2, 19, 1), (3, 16, 1),
        (4, 14, 1), (5, 12, 1), (6, 14, 2),
        (8, 12, 1), (9, 16, 0.5f), (9.5f, 19, 0.5f), (10, 21, 1), (11, 19, 1),
        (12, 16, 2), (14, 14, 1), (15, 12, 1),
        (16, 17, 1), (17, 21, 0.5f), (17.5f, 24, 0.5f), (18, 21, 1), (19, 17, 1),
        (20, 16, 1), (21, 12, 1), (22, 16, 2),
        (24, 14, 1), (25, 19, 0.5f), (25.5f, 23, 0.5f), (26, 26, 1), (27, 23, 1),
        (28, 19, 1.5f), (29.5f, 17, 0.5f), (30, 14, 2),
    ];

    /// <summary>The loop, its samples made the first time they are asked for.</summary>
    public static AudioClip Make() => new("music", SampleRate, Samples);

    private static float[] Samples()
    {
        var s = new Synth(Bars * BeatsPerBar * Beat, seed: 99) { Wraps = true };
        for (var c = 0; c < Chords.Length; c++)
            Pad(s, c * BarsPerChord * BeatsPerBar * Beat, Chords[c]);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar / BarsPerChord % Chords.Length];
            for (var beat = 0; beat < BeatsPerBar; beat++)
                Beats(s, (bar * BeatsPerBar + beat) * Beat, beat, chord);
        }

        foreach (var (beat, note, length) in Tune)
        {
            var hz = 261.63f * MathF.Pow(2f, note / 12f);
            s.Tone(beat * Beat, length * Beat * 1.3f, hz, hz, 0.28f, Wave.Triangle, attack: 0.01f, vibratoHz: 5f, hold: length * Beat * 0.5f);
            s.Tone(beat * Beat, length * Beat * 0.6f, hz * 2, hz * 2, 0.05f, attack: 0.006f);
        }

        return s.Levelled(SoundBank.MusicRmsDb, SoundBank.MusicPeak);
    }

    /// <summary>The chord held for its two bars, each note doubled a hair sharp so the two beat slowly against each other; it fades into the next chord.</summary>
    private static void Pad(Synth s, float at, float[] chord)
    {
        const float Fade = 0.3f;
        var seconds = BarsPerChord * BeatsPerBar * Beat + Fade;
        for (var n = 1; n < chord.Length; n++)
        {
            s.Held(at, seconds, chord[n], 0.06f, Wave.Triangle, rise: Fade, fall: Fade);
            s.Held(at, seconds, chord[n] * 1.004f, 0.04f, Wave.Sine, rise: Fade, fall: Fade, vibratoHz: 0.3f);
        }
    }

    private static void Beats(Synth s, float at, int beat, float[] chord)
    {
        // Each bass note is held into the start of the next, with a little pluck on top to mark it.
        var bass = chord[0] * BassSteps[beat];
        s.Held(at, Beat + 0.04f, bass, 0.3f, Wave.Triangle, rise: 0.01f, fall: 0.05f);
        s.Tone(at, Beat * 0.6f, bass, bass, 0.25f, Wave.Triangle, attack: 0.005f);
        // Chord plucks on the "and" of every beat.
        for (var n = 1; n < chord.Length; n++)
            s.Tone(at + Beat / 2, Beat * 0.8f, chord[n], chord[n], 0.05f, Wave.Triangle, attack: 0.004f);
        // A soft kick on one and three, a shaker on every off-beat.
        if (beat % 2 == 0)
            s.Tone(at, 0.16f, 110, 45, 0.45f);
        s.Noise(at + Beat / 2, 0.05f, 0.22f, lowHz: 3500, highHz: 6000, attack: 0.008f);
    }
}
