using Engine;
using Xunit;

namespace Brinedash.Tests.Audio;

/// <summary>Every sound made in code is heard, never clips, and starts and ends without a click; the music joins seamlessly.</summary>
public sealed class SoundBankTests
{
    public static TheoryData<SoundType> Effects => new(Enum.GetValues<SoundType>());

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_heard_stays_below_full_scale_and_fades_in_and_out(SoundType type)
    {
        var clip = SoundBank.Get(type);

        Assert.InRange(clip.Rms, 0.02f, 1f);
        Assert.InRange(clip.Peak, 0.3f, 0.9f);
        Assert.InRange(clip.Seconds, 0.02, 2.0);
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.05f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
        Assert.Equal(SoundBank.FileName(type), clip.Name);
    }

    [Fact]
    public void The_music_loop_is_heard_below_the_effects_and_its_end_runs_smoothly_into_its_start()
    {
        var music = SoundBank.Music;

        Assert.InRange(music.Rms, 0.02f, 0.3f);
        Assert.InRange(music.Peak, 0.3f, 0.6f);
        Assert.InRange(music.Seconds, 8, 30);
        // A seam shows as a jump between the last sample and the first far larger than between neighbours.
        var samples = music.Samples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
    }

    [Fact]
    public void The_file_names_are_distinct()
    {
        var names = Enum.GetValues<SoundType>().Select(SoundBank.FileName).Append(SoundBank.Music.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
