namespace Brinedash;

/// <summary>
/// The authored stages, in level order, loaded by name from "tables/StageLayouts.json". The
/// first is a tutorial that a first run clears by holding all the way; the water then grows, and
/// from the fourth stage on the far shore lies beyond one held breath of the first upgrades, so
/// the player needs stamina upgrades or rests on the islands. Stamina won back by resting is spent
/// faster than the first, so a second and third island help less than the first. Every island
/// must lie in open water between the start and the goal, in order; a table that breaks this
/// does not load.
/// </summary>
public sealed class StageLayouts
{
    private readonly StageLayout[] _stages;

    internal StageLayouts(IEnumerable<StageLayout> stages)
    {
        _stages = stages.ToArray();
        if (_stages.Length == 0)
            throw new ArgumentException("The stage table needs at least one stage.", nameof(stages));
    }

    internal IReadOnlyList<StageLayout> Stages => _stages;

    /// <summary>The running game's stages, loaded on first use.</summary>
    internal static IReadOnlyList<StageLayout> All => Of(GameContext.Current)._stages;

    /// <summary>The stages of <paramref name="game"/>, loaded from its world's resources on first use.</summary>
    internal static StageLayouts Of(GameContext game) =>
        game.StageLayouts ??= Parse(TableNode.Load(nameof(StageLayouts), game.World.Resources));

    internal static StageLayouts Parse(TableNode root)
    {
        root.AllowOnly("stages");
        var names = new HashSet<string>(StringComparer.Ordinal);
        return new StageLayouts(root.Rows("stages").Select(row =>
        {
            row.AllowOnly("name", "goal", "islands");
            var name = row.Name("name");
            if (!names.Add(name))
                throw row.Error("name", $"names a second stage '{name}'.");
            var islands = row.RowsOrNone("islands").Select(island =>
            {
                island.AllowOnly("start", "end");
                return (island.Float("start"), island.Float("end"));
            }).ToArray();
            try
            {
                return new StageLayout(name, row.Float("goal"), islands);
            }
            catch (ArgumentException e)
            {
                throw row.Error("islands", e.Message);
            }
        }));
    }
}
