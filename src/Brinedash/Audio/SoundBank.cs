using Engine;
using static Brinedash.Synth;

namespace Brinedash;

/// <summary>
/// Every sound of the game, made in code the first time it is asked for and kept from then on;
/// a sound's samples are made only when something asks for them, which where nothing is heard is never.
/// Each effect is set to the loudness of its <see cref="SoundRole"/> (the root mean square over the
/// whole sound): taps −24 dBFS, impacts −19, fails −22, rewards −15, so a refusal is never louder
/// than a reward. No effect peaks above 0.8 of full scale and the music, at −20 dBFS, not above
/// 0.5, so several at once stay clear of clipping.
/// </summary>
public static partial class SoundBank
{
    /// <summary>The loudest sample an effect may have.</summary>
    public const float EffectPeak = 0.8f;

    /// <summary>The loudest sample of the music loop.</summary>
    public const float MusicPeak = 0.5f;

    /// <summary>The music's loudness in decibels of full scale: under the effects, full without crowding them.</summary>
    public const float MusicRmsDb = -20f;

    private static readonly Lazy<AudioClip>[] Effects = Enum.GetValues<SoundType>()
        .Select(type => new Lazy<AudioClip>(() => Make(type), LazyThreadSafetyMode.ExecutionAndPublication))
        .ToArray();

    private static readonly Lazy<AudioClip> MusicClip = new(MusicLoop.Make, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AudioClip Get(SoundType type) => Effects[(int)type].Value;

    /// <summary>
    /// Makes every sound now, so none is made on the main thread when first played: the clips, and
    /// with <paramref name="samples"/> their samples too (which only an output that is heard needs).
    /// </summary>
    public static void MakeAll(bool samples = true)
    {
        foreach (var effect in Effects)
        {
            if (samples)
                _ = effect.Value.Samples;
            else
                _ = effect.Value;
        }

        if (samples)
            _ = MusicClip.Value.Samples;
        else
            _ = MusicClip.Value;
    }

    /// <summary>The background loop, 16 seconds that join seamlessly.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>The file name a sound is written under, such as "coin-tick".</summary>
    public static string FileName(SoundType type) => type switch
    {
        SoundType.CoinTick => "coin-tick",
        SoundType.NeedleTick => "needle-tick",
        _ => type.ToString().ToLowerInvariant(),
    };

    public static SoundRole Role(SoundType type) => type switch
    {
        SoundType.Click or SoundType.NeedleTick or SoundType.Footstep or SoundType.Splash => SoundRole.Tap,
        SoundType.Gurgle or SoundType.Hit or SoundType.Fall => SoundRole.Impact,
        SoundType.Denied or SoundType.Sting => SoundRole.Fail,
        SoundType.CoinTick or SoundType.Fanfare or SoundType.Purchase => SoundRole.Reward,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>How loud a sound of <paramref name="role"/> is made: its root mean square in decibels of full scale.</summary>
    public static float RmsDb(SoundRole role) => role switch
    {
        SoundRole.Tap => -24f,
        SoundRole.Impact => -19f,
        SoundRole.Fail => -22f,
        SoundRole.Reward => -15f,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };

    /// <summary>Makes <paramref name="type"/> afresh, the same samples every time (once asked for).</summary>
    internal static AudioClip Make(SoundType type) => new(FileName(type), SampleRate, () => Samples(type));

    private static float[] Samples(SoundType type)
    {
        var synth = type switch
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
        return synth.Levelled(RmsDb(Role(type)), EffectPeak);
    }
}
