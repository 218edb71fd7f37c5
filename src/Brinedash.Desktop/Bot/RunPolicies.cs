namespace Brinedash.Desktop;

/// <summary>The bot's players by the names the command line takes.</summary>
internal static class RunPolicies
{
    public const string Steady = "steady";
    public const string Casual = "casual";

    public static IReadOnlyList<string> Names { get; } = [Steady, Casual];

    /// <summary>A new player of that name, drawing from a source seeded with <paramref name="seed"/>.</summary>
    public static IRunPolicy Create(string name, int seed) => name switch
    {
        Steady => new RunPolicy(new Random(seed)),
        Casual => new CasualPolicy(new Random(seed)),
        _ => throw new UsageException($"--policy needs one of {string.Join(", ", Names)}, not '{name}'"),
    };

    /// <summary>The name checked, for reading a command line before anything runs.</summary>
    public static string Check(string name) =>
        Names.Contains(name) ? name : throw new UsageException($"--policy needs one of {string.Join(", ", Names)}, not '{name}'");
}
