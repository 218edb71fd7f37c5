namespace Brinedash;

/// <summary>One numbered battle: the strength and size of the enemy squad.</summary>
public sealed class BattleLevelData
{
    private readonly int _enemyPower;
    private readonly int _enemyStamina;
    private readonly int _enemyNum;

    public BattleLevelData(int enemyPower, int enemyStamina, int enemyNum)
    {
        _enemyPower = enemyPower;
        _enemyStamina = enemyStamina;
        _enemyNum = enemyNum;
    }

    public int EnemyPower => _enemyPower;

    public int EnemyStamina => _enemyStamina;

    /// <summary>The number of enemy units.</summary>
    public int EnemyNum => _enemyNum;

    internal static BattleLevelData Read(TableNode row)
    {
        row.AllowOnly("enemyPower", "enemyStamina", "enemyNum");
        return new BattleLevelData(row.Int("enemyPower"), row.Int("enemyStamina"), row.Int("enemyNum"));
    }
}
