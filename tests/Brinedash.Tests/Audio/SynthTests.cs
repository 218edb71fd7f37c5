using Xunit;
using static Brinedash.Tests.Audio.SoundMeasure;

namespace Brinedash.Tests.Audio;

/// <summary>A voice that runs on past the end of its sound is faded with the sound, not cut off with a click.</summary>
public sealed class SynthTests
{
    public static TheoryData<string> Voices => new() { "tone", "held", "noise" };

    [Theory]
    [MemberData(nameof(Voices))]
    public void A_voice_still_sounding_at_the_end_fades_out_with_the_sound(string voice)
    {
        var s = new Synth(0.1f, seed: 3);
        switch (voice)
        {
            case "tone":
                s.Tone(0.05f, 0.5f, 440, 440, 1f, Synth.Wave.Square, hold: 0.3f);
                break;
            case "held":
                s.Held(0.05f, 0.5f, 440, 1f, Synth.Wave.Triangle, rise: 0.01f, fall: 0.05f);
                break;
            default:
                s.Noise(0.05f, 0.5f, 1f, lowHz: 100, highHz: 1000, hold: 0.3f);
                break;
        }

        var samples = s.Levelled(-20, 0.8f);

        Assert.InRange(MathF.Abs(samples[^1]), 0f, 1e-4f);
        Assert.InRange(WorstAboveDb(samples, Synth.SampleRate, 8000), double.MinValue, -70);
    }
}
