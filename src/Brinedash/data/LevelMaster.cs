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

    /// <summary>The table in the game's resources under <paramref name="name"/>, for the scene that holds it.</summary>
    public static LevelMaster Load(string name = nameof(LevelMaster)) => Parse(TableNode.Load(name));

    internal static LevelMaster Parse(TableNode root)
    {
        root.AllowOnly("levels");
        return new LevelMaster(root.Rows("levels").Select(LevelData.Read));
    }
}
