using Engine;
using Xunit;
using static Brinedash.Tests.Audio.SoundMeasure;

namespace Brinedash.Tests.Audio;

/// <summary>
/// Every sound made in code is heard at the loudness of its role, never clips, starts and ends
/// without a click, keeps nothing above the frequencies it is made of, and is the same on every
/// run; the music holds together without gaps and joins seamlessly.
/// </summary>
public sealed class SoundBankTests
{
    // A step in the wave of 1% of a sound's level already lifts the power above these ceilings to
    // about −66 dB of the loudest moment; unfiltered hiss sits 20 to 60 dB higher still.
    private const double AboveCeilingLimitDb = -70;

    public static TheoryData<SoundType> Effects => new(Enum.GetValues<SoundType>());

    /// <summary>The highest frequency each sound is made of, with room for its filters' slopes.</summary>
    public static TheoryData<SoundType, double> Ceilings => new()
    {
        { SoundType.Footstep, 4000 },
        { SoundType.Splash, 8000 },
        { SoundType.Gurgle, 4000 },
        { SoundType.CoinTick, 12000 },
        { SoundType.NeedleTick, 14000 },
        { SoundType.Click, 10000 },
        { SoundType.Fanfare, 8000 },
        { SoundType.Sting, 3000 },
        { SoundType.Purchase, 14000 },
        { SoundType.Denied, 2000 },
        { SoundType.Hit, 8000 },
        { SoundType.Fall, 3000 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_heard_at_its_role_s_loudness_below_full_scale_and_fades_in_and_out(SoundType type)
    {
        var clip = SoundBank.Get(type);

        Assert.InRange(Decibels(clip.Rms), SoundBank.RmsDb(SoundBank.Role(type)) - 0.5, SoundBank.RmsDb(SoundBank.Role(type)) + 0.5);
        Assert.InRange(clip.Peak, 0.05f, SoundBank.EffectPeak + 1e-4f);
        Assert.InRange(clip.Seconds, 0.02, 2.0);
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 1e-4f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 1e-4f);
        Assert.Equal(SoundBank.FileName(type), clip.Name);
    }

    [Theory]
    [MemberData(nameof(Ceilings))]
    public void No_effect_hisses_or_clicks_above_the_frequencies_it_is_made_of(SoundType type, double ceilingHz)
    {
        var clip = SoundBank.Get(type);

        Assert.InRange(WorstAboveDb(clip.Samples, clip.SampleRate, ceilingHz), double.MinValue, AboveCeilingLimitDb);
    }

    [Fact]
    public void Every_ceiling_is_listed_once_for_every_effect()
    {
        var listed = Ceilings.Select(row => (SoundType)row[0]).Order().ToList();

        Assert.Equal(Enum.GetValues<SoundType>().Order().ToList(), listed);
    }

    [Fact]
    public void Refusals_losses_taps_and_impacts_are_all_quieter_than_every_reward()
    {
        var byRole = Enum.GetValues<SoundType>().ToLookup(SoundBank.Role, t => (Type: t, Db: Decibels(SoundBank.Get(t).Rms)));
        var quietestReward = byRole[SoundRole.Reward].MinBy(r => r.Db);

        foreach (var role in new[] { SoundRole.Fail, SoundRole.Tap, SoundRole.Impact })
            foreach (var (type, db) in byRole[role])
                Assert.True(db < quietestReward.Db, $"{type} at {db:0.0} dB is not quieter than {quietestReward.Type} at {quietestReward.Db:0.0} dB");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_made_the_same_every_time(SoundType type)
    {
        Assert.Equal(SoundBank.Get(type).Samples.ToArray(), SoundBank.Make(type).Samples.ToArray());
    }

    [Fact]
    public void The_music_loop_sits_under_the_effects_and_never_clips()
    {
        var music = SoundBank.Music;

        Assert.InRange(Decibels(music.Rms), SoundBank.MusicRmsDb - 1, SoundBank.MusicRmsDb + 0.5);
        Assert.InRange(music.Peak, 0.3f, SoundBank.MusicPeak + 1e-4f);
        Assert.InRange(music.Seconds, 8, 30);
        Assert.Equal(music.Samples.ToArray(), MusicLoop.Make().Samples.ToArray());
    }

    [Fact]
    public void The_music_loop_s_end_runs_smoothly_into_its_start()
    {
        var samples = SoundBank.Music.Samples;

        // A seam shows as a jump between the last sample and the first far larger than between neighbours,
        // and, being a step, as a click across the top of the spectrum where the loop comes round.
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
        Assert.InRange(WorstAboveDb(samples, SoundBank.Music.SampleRate, 14000, loops: true), double.MinValue, AboveCeilingLimitDb);
    }

    [Fact]
    public void The_music_never_drops_out_between_notes()
    {
        var music = SoundBank.Music;

        // 20 ms is shorter than the gaps between plucked notes that would make the music thin.
        Assert.InRange(QuietestStretchDb(music.Samples, music.SampleRate, 0.02), -15, 0);
    }

    [Fact]
    public void The_file_names_are_distinct()
    {
        var names = Enum.GetValues<SoundType>().Select(SoundBank.FileName).Append(SoundBank.Music.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
