namespace Brinedash;

/// <summary>The battle table: row i for battle number i + 1, the last row repeating past the end.</summary>
public sealed class BattleLevelMaster
{
    private readonly BattleLevelData[] _levels;

    public BattleLevelMaster(IEnumerable<BattleLevelData> levels)
    {
        _levels = levels.ToArray();
        if (_levels.Length == 0)
            throw new ArgumentException("The battle table needs at least one row.", nameof(levels));
    }

    public int Count => _levels.Length;

    public BattleLevelData Get(int level) => _levels[TableIndex.Clamp(level, _levels.Length)];

    /// <summary>The table in the game's resources under <paramref name="name"/>, for the scene that holds it.</summary>
    public static BattleLevelMaster Load(string name = nameof(BattleLevelMaster)) => Parse(TableNode.Load(name));

    internal static BattleLevelMaster Parse(TableNode root)
    {
        root.AllowOnly("levels");
        return new BattleLevelMaster(root.Rows("levels").Select(BattleLevelData.Read));
    }
}
