namespace Brinedash;

/// <summary>
/// The authored stages, in level order. The first is a tutorial that a first run clears by
/// holding all the way; the water then grows, and from the fourth stage on the far shore lies
/// beyond one held breath of the first upgrades, so the player needs stamina upgrades or rests on
/// the islands. Stamina won back by resting is spent faster than the first, so a second and third
/// island help less than the first.
/// </summary>
internal static class StageLayouts
{
    public static IReadOnlyList<StageLayout> All { get; } =
    [
        new("Stage01", 16),
        new("Stage02", 20),
        new("Stage03", 24),
        new("Stage04", 30, (17, 20)),
        new("Stage05", 35, (18, 21)),
        new("Stage06", 40, (19, 22), (32, 35)),
        new("Stage07", 46, (19, 22), (34, 37)),
        new("Stage08", 53, (19, 22), (33, 36), (47, 50)),
        new("Stage09", 59, (20, 23), (37, 40), (52, 55)),
        new("Stage10", 64, (23, 26), (40, 43), (56, 59)),
    ];
}
