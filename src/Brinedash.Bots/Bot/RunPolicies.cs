using System.Globalization;

namespace Brinedash.Bots;

/// <summary>
/// The bot's players by the names the command line takes: steady, casual, slow, careful, and
/// custom with its reactions, overshoot and slip given by <c>--reaction-ms MIN-MAX --overshoot P --slip P</c>.
/// </summary>
internal sealed class RunPolicies
{
    public const string Steady = "steady";
    public const string Casual = "casual";
    public const string Slow = "slow";
    public const string Careful = "careful";
    public const string Custom = "custom";

    public static IReadOnlyList<string> Names { get; } = [Steady, Casual, Slow, Careful, Custom];

    private readonly bool _many;
    private string _names = Steady;
    private (double Min, double Max)? _reaction;
    private double? _overshoot;
    private double? _slip;

    /// <param name="many">Whether --policy may name several players, comma-separated.</param>
    public RunPolicies(bool many) => _many = many;

    /// <summary>Takes one of the player options, or returns false for any other option.</summary>
    public bool Read(string option, ArgumentReader reader)
    {
        switch (option)
        {
            case "--policy":
                _names = reader.Value(option);
                return true;
            case "--reaction-ms":
                _reaction = Reaction(reader.Value(option));
                return true;
            case "--overshoot":
                _overshoot = Chance(reader.Value(option), option);
                return true;
            case "--slip":
                _slip = Chance(reader.Value(option), option);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The players chosen, in the order named; bad or missing values are usage errors.</summary>
    public IReadOnlyList<BotPlayer> Players()
    {
        var names = _names.Split(',', StringSplitOptions.TrimEntries);
        if (!_many && names.Length > 1)
            throw new UsageException($"--policy takes one player here, not '{_names}'");
        var players = names.Select(Player).ToArray();
        if (players.Select(p => p.Name).Distinct().Count() < players.Length)
            throw new UsageException($"--policy names a player twice in '{_names}'");
        var custom = names.Contains(Custom);
        if (!custom && (_reaction is not null || _overshoot is not null || _slip is not null))
            throw new UsageException("--reaction-ms, --overshoot and --slip shape the custom player: add --policy custom");
        return players;
    }

    /// <summary>The one player of a command that plays one.</summary>
    public BotPlayer Player() => Players()[0];

    /// <summary>A player by its plain name, for callers that need no command line.</summary>
    public static BotPlayer Named(string name) => name switch
    {
        Steady => new BotPlayer(Steady, null),
        Casual => new BotPlayer(Casual, PlayerTraits.Casual),
        Slow => new BotPlayer(Slow, PlayerTraits.Slow),
        Careful => new BotPlayer(Careful, PlayerTraits.Careful),
        _ => throw new UsageException($"--policy needs one of {string.Join(", ", Names)}, not '{name}'"),
    };

    private BotPlayer Player(string name)
    {
        if (name != Custom)
            return Named(name);
        if (_reaction is not { } reaction || _overshoot is not { } overshoot || _slip is not { } slip)
            throw new UsageException("--policy custom needs --reaction-ms MIN-MAX --overshoot P --slip P");
        return new BotPlayer(Custom, PlayerTraits.Checked(reaction.Min, reaction.Max, overshoot, slip));
    }

    private static (double Min, double Max) Reaction(string text)
    {
        var parts = text.Split('-');
        if (parts.Length == 2 && Number(parts[0]) is { } min && Number(parts[1]) is { } max)
        {
            PlayerTraits.Checked(min / 1000, max / 1000, 0, 0);
            return (min / 1000, max / 1000);
        }

        throw new UsageException($"--reaction-ms needs MIN-MAX in milliseconds (for example 200-400), not '{text}'");
    }

    private static double Chance(string text, string option) =>
        Number(text) is { } value && value is >= 0 and <= 1
            ? value
            : throw new UsageException($"{option} needs a chance from 0 to 1 (for example 0.25), not '{text}'");

    private static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : null;
}
