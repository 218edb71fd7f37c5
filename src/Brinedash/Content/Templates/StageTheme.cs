using Engine;

namespace Brinedash;

/// <summary>
/// The look of a set of stages: the colour of the sea, the sand and the far shore, and what grows
/// on the islands. Three sets of ten stages take turns, so that a layout met again in a later band
/// wears another coast.
/// </summary>
internal sealed record StageTheme
{
    /// <summary>A sunny lagoon: golden sand, palms, green hills.</summary>
    public static readonly StageTheme Lagoon = new()
    {
        Name = "Lagoon",
        Sand = Palette.Sand,
        Grass = Palette.Grass,
        Hills = StageColors.Hills,
        Mountains = StageColors.Mountains,
        Rock = StageColors.Rock,
        SeaDeep = Color.FromHex("#1565c0"),
        SeaCrest = Color.FromHex("#4fc3f7"),
        Tree = IslandTree.Palm,
        Leaves = StageColors.Leaves,
    };

    /// <summary>A coral reef: pale sand, turquoise water, coral fans on the islands, red rocks.</summary>
    public static readonly StageTheme Reef = new()
    {
        Name = "Reef",
        Sand = Color.FromHex("#fff3d6"),
        Grass = Color.FromHex("#aed581"),
        Hills = Color.FromHex("#8bc34a"),
        Mountains = Color.FromHex("#b39ddb"),
        Rock = Color.FromHex("#e57373"),
        SeaDeep = Color.FromHex("#00838f"),
        SeaCrest = Color.FromHex("#80deea"),
        Tree = IslandTree.Coral,
        Leaves = Color.FromHex("#ff8a65"),
    };

    /// <summary>A northern fjord: grey shingle, dark water, pines and snowy peaks.</summary>
    public static readonly StageTheme Fjord = new()
    {
        Name = "Fjord",
        Sand = Color.FromHex("#bcaaa4"),
        Grass = Color.FromHex("#558b2f"),
        Hills = Color.FromHex("#33691e"),
        Mountains = Color.FromHex("#eceff1"),
        Rock = Color.FromHex("#607d8b"),
        SeaDeep = Color.FromHex("#0d3c61"),
        SeaCrest = Color.FromHex("#90caf9"),
        Tree = IslandTree.Pine,
        Leaves = Color.FromHex("#2e7d32"),
    };

    /// <summary>Every coast, by the names the stage table uses.</summary>
    public static IReadOnlyList<StageTheme> All { get; } = [Lagoon, Reef, Fjord];

    public required string Name { get; init; }

    public required Color Sand { get; init; }

    public required Color Grass { get; init; }

    public required Color Hills { get; init; }

    public required Color Mountains { get; init; }

    public required Color Rock { get; init; }

    public required Color SeaDeep { get; init; }

    public required Color SeaCrest { get; init; }

    public required IslandTree Tree { get; init; }

    public required Color Leaves { get; init; }
}
