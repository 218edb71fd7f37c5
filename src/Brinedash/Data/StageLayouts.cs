namespace Brinedash;

/// <summary>
/// The authored stages, in level order, loaded by name from "tables/StageLayouts.json": ten bands
/// of thirty levels, each band three themed sets of ten (the lagoon, the reef, the fjord). The
/// first three are a tutorial that a first run clears by holding all the way. From then on every
/// stage is sized from the breath a player is expected to have at its level (stamina times top
/// speed at the upgrades the balance report measured there, docs/balance): the first stretch of
/// water takes two thirds of a breath, so every player wants a rest on the first island, and later
/// ones less, since stamina won back by resting is spent faster; islands are long enough to stop
/// on at top speed. Within a set the water widens; islands are added band by band. Every island
/// must lie in open water between the start and the goal, in order, and the theme must be one of
/// the three; a table that breaks this does not load.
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

    /// <summary>The stages of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static StageLayouts Of(GameContext game) => game.Table(t => t.StageLayouts, (t, table) => t with { StageLayouts = table }, nameof(StageLayouts), Parse);

    internal static StageLayouts Parse(TableNode root)
    {
        root.AllowOnly("stages");
        var names = new HashSet<string>(StringComparer.Ordinal);
        return new StageLayouts(root.Rows("stages").Select(row =>
        {
            row.AllowOnly("name", "theme", "goal", "islands");
            var name = row.Name("name");
            var themeName = row.Name("theme");
            var theme = StageTheme.All.FirstOrDefault(t => t.Name == themeName)
                        ?? throw row.Error("theme", $"names no coast of the game ({string.Join(", ", StageTheme.All.Select(t => t.Name))}).");
            if (!names.Add(name))
                throw row.Error("name", $"names a second stage '{name}'.");
            var islands = row.RowsOrNone("islands").Select(island =>
            {
                island.AllowOnly("start", "end");
                return (island.Float("start"), island.Float("end"));
            }).ToArray();
            try
            {
                return new StageLayout(name, theme, row.Float("goal"), islands);
            }
            catch (ArgumentException e)
            {
                throw row.Error("islands", e.Message);
            }
        }));
    }
}
