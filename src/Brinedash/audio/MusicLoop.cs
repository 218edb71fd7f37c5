using Engine;
using static Brinedash.Synth;

namespace Brinedash;

/// <summary>
/// The background music: eight bars at 120 beats a minute over C, A minor, F and G, with a
/// bouncing bass, off-beat chord plucks, a little tune and soft hats. Notes that ring past the end
/// are written into the beginning, so the loop joins without a seam.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;

    // Two bars per chord: root of the bass, then the chord's three notes, in hertz.
    private static readonly float[][] Chords =
    [
        [130.81f, 261.63f, 329.63f, 392.00f],
        [110.00f, 220.00f, 261.63f, 329.63f],
        [87.31f, 174.61f, 220.00f, 261.63f],
        [98.00f, 196.00f, 246.94f, 293.66f],
    ];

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

    public static AudioClip Make()
    {
        var seconds = Bars * BeatsPerBar * Beat;
        var s = new Synth(seconds, seed: 99) { Wraps = true };
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar / 2 % Chords.Length];
            var barStart = bar * BeatsPerBar * Beat;
            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var at = barStart + beat * Beat;
                // Bass on every beat, up the octave on the off-beats of two and four.
                var bass = beat % 2 == 0 ? chord[0] : chord[0] * 2;
                s.Tone(at, Beat * 0.9f, bass, bass, 0.5f, Wave.Triangle, attack: 0.006f, hold: 0.08f);
                // Chord plucks on the "and" of every beat.
                for (var n = 1; n < chord.Length; n++)
                    s.Tone(at + Beat / 2, Beat * 0.45f, chord[n], chord[n], 0.1f, Wave.Square, attack: 0.003f);
                // A soft kick on one and three, hats on every eighth.
                if (beat % 2 == 0)
                    s.Tone(at, 0.16f, 110, 45, 0.55f, attack: 0.002f);
                s.Noise(at, 0.04f, 0.1f, cutoffHz: 12000, lowCutHz: 6000, attack: 0.001f);
                s.Noise(at + Beat / 2, 0.03f, 0.06f, cutoffHz: 12000, lowCutHz: 6000, attack: 0.001f);
            }
        }

        foreach (var (beat, note, length) in Tune)
        {
            var hz = 261.63f * MathF.Pow(2f, note / 12f);
            s.Tone(beat * Beat, length * Beat * 1.1f, hz, hz, 0.28f, Wave.Triangle, attack: 0.01f, vibratoHz: 5f, hold: length * Beat * 0.3f);
            s.Tone(beat * Beat, length * Beat * 0.6f, hz * 2, hz * 2, 0.06f, attack: 0.005f);
        }

        return new AudioClip("music", SampleRate, s.Normalised(0.5f));
    }
}
