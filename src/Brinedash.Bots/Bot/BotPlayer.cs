namespace Brinedash.Bots;

/// <summary>A bot player by name: the steady one (no traits) or one with reactions and mistakes.</summary>
internal sealed record BotPlayer(string Name, PlayerTraits? Traits)
{
    /// <summary>A new policy of this player, drawing from a source seeded with <paramref name="seed"/>.</summary>
    public IRunPolicy Create(int seed) =>
        Traits is null ? new RunPolicy(new Random(seed)) : new CasualPolicy(new Random(seed), Traits);

    /// <summary>The player in words, for a report's caption.</summary>
    public string Describe() => Traits is not { } t
        ? Name
        : FormattableString.Invariant($"{Name} ({t.ReactionMinSeconds * 1000:0}–{t.ReactionMaxSeconds * 1000:0} ms, overshoot {t.TiredHoldChance:0.##}, slip {t.EarlyReleaseChance:0.##})");
}
