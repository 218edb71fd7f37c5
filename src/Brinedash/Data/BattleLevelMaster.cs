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

    /// <summary>The battle table of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static BattleLevelMaster Of(GameContext game) => game.Table(t => t.BattleLevelMaster, (t, table) => t with { BattleLevelMaster = table }, nameof(BattleLevelMaster), Parse);

    internal static BattleLevelMaster Parse(TableNode root)
    {
        root.AllowOnly("levels");
        return new BattleLevelMaster(root.Rows("levels").Select(BattleLevelData.Read));
    }
}
