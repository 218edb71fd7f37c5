namespace Brinedash;

/// <summary>One upgrade level in battle: each column is read at its own upgrade's level.</summary>
public sealed class BattleUpgradeData
{
    private readonly int _power;
    private readonly int _stamina;
    private readonly int _earning;

    public BattleUpgradeData(int power, int stamina, int earning)
    {
        _power = power;
        _stamina = stamina;
        _earning = earning;
    }

    /// <summary>A player unit's damage per hit, read at the speed level.</summary>
    public int Power => _power;

    /// <summary>A player unit's stamina, read at the stamina level.</summary>
    public int Stamina => _stamina;

    /// <summary>Coins per fallen enemy, read at the income level.</summary>
    public int Earning => _earning;

    internal static BattleUpgradeData Read(TableNode row)
    {
        row.AllowOnly("power", "stamina", "earning");
        return new BattleUpgradeData(row.Int("power"), row.Int("stamina"), row.Int("earning"));
    }
}
