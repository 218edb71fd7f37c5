namespace Brinedash;

/// <summary>One upgrade level: each upgrade reads its own column at its own level.</summary>
public sealed class UpgradeData
{
    private readonly float _speed;
    private readonly float _stamina;
    private readonly int _income;
    private readonly int _price;

    public UpgradeData(float speed, float stamina, int income, int price)
    {
        _speed = speed;
        _stamina = stamina;
        _income = income;
        _price = price;
    }

    /// <summary>The runner's top speed at this speed level.</summary>
    public float Speed => _speed;

    /// <summary>The runner's stamina at this stamina level.</summary>
    public float Stamina => _stamina;

    /// <summary>Coins per earning tick at this income level, and the base of the other payouts.</summary>
    public int Income => _income;

    /// <summary>Coins to buy the next level from this one.</summary>
    public int Price => _price;

    internal static UpgradeData Read(TableNode row)
    {
        row.AllowOnly("speed", "stamina", "income", "price");
        return new UpgradeData(row.Float("speed"), row.Float("stamina"), row.Int("income"), row.Int("price"));
    }
}
