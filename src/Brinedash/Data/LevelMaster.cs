namespace Brinedash;

/// <summary>The stage of every level; after the last stage the list starts again from the first.</summary>
public sealed class LevelMaster
{
    private readonly LevelData[] _levels;

    public LevelMaster(IEnumerable<LevelData> levels)
    {
        _levels = levels.ToArray();
        if (_levels.Length == 0)
            throw new ArgumentException("The level table needs at least one stage.", nameof(levels));
    }

    public int Count => _levels.Length;

    /// <summary>Row (level − 1) mod rows.</summary>
    public LevelData Get(int level) => _levels[TableIndex.Wrap(level, _levels.Length)];

    /// <summary>The level table of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static LevelMaster Of(GameContext game) => game.Table(t => t.LevelMaster, (t, table) => t with { LevelMaster = table }, nameof(LevelMaster), Parse);

    internal static LevelMaster Parse(TableNode root)
    {
        root.AllowOnly("levels");
        return new LevelMaster(root.Rows("levels").Select(LevelData.Read));
    }
}
