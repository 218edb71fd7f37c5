namespace Brinedash.Bots;

/// <summary>
/// How a player with reactions plays: every press and release comes a reaction time after the
/// moment it would be right (uniform from the least to the most), a share of runs hold on into
/// tiredness before resting (the overshoot) and a share let go on the water once (the slip).
/// </summary>
internal sealed record PlayerTraits(double ReactionMinSeconds, double ReactionMaxSeconds, double TiredHoldChance, double EarlyReleaseChance)
{
    /// <summary>150–300 ms, one run in four held into tiredness, one in ten a slip.</summary>
    public static PlayerTraits Casual { get; } = new(0.150, 0.300, 0.25, 0.10);

    /// <summary>300–500 ms, one run in two held into tiredness, one in five a slip.</summary>
    public static PlayerTraits Slow { get; } = new(0.300, 0.500, 0.5, 0.2);

    /// <summary>100–150 ms and never a mistake.</summary>
    public static PlayerTraits Careful { get; } = new(0.100, 0.150, 0, 0);

    /// <summary>The traits checked: reactions from 0 to 5 s, the least not above the most, chances from 0 to 1.</summary>
    public static PlayerTraits Checked(double reactionMin, double reactionMax, double tiredHold, double earlyRelease)
    {
        if (!(reactionMin >= 0 && reactionMax <= MaxReactionSeconds && reactionMin <= reactionMax))
            throw new UsageException($"--reaction-ms needs MIN-MAX with 0 ≤ MIN ≤ MAX ≤ {MaxReactionSeconds * 1000:0}");
        CheckChance(tiredHold, "--overshoot");
        CheckChance(earlyRelease, "--slip");
        return new PlayerTraits(reactionMin, reactionMax, tiredHold, earlyRelease);
    }

    /// <summary>A reaction past five seconds is no player's; it would only make games that never end.</summary>
    public const double MaxReactionSeconds = 5;

    private static void CheckChance(double chance, string option)
    {
        if (!(chance is >= 0 and <= 1))
            throw new UsageException($"{option} needs a chance from 0 to 1, not {chance}");
    }
}
