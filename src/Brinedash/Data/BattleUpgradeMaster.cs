namespace Brinedash;

/// <summary>The player squad's strength by upgrade level, the last row capping the curve.</summary>
public sealed class BattleUpgradeMaster
{
    private readonly BattleUpgradeData[] _levels;

    public BattleUpgradeMaster(IEnumerable<BattleUpgradeData> levels)
    {
        _levels = levels.ToArray();
        if (_levels.Length == 0)
            throw new ArgumentException("The battle upgrade table needs at least one row.", nameof(levels));
    }

    public int Count => _levels.Length;

    public BattleUpgradeData Get(int level) => _levels[TableIndex.Clamp(level, _levels.Length)];

    /// <summary>The battle upgrade table of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static BattleUpgradeMaster Of(GameContext game) => game.Table(t => t.BattleUpgradeMaster, (t, table) => t with { BattleUpgradeMaster = table }, nameof(BattleUpgradeMaster), Parse);

    internal static BattleUpgradeMaster Parse(TableNode root)
    {
        root.AllowOnly("levels");
        return new BattleUpgradeMaster(root.Rows("levels").Select(BattleUpgradeData.Read));
    }
}
