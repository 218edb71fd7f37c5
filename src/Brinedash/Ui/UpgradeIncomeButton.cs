namespace Brinedash;

/// <summary>Buys income levels (the saved key "Earning"): every payout grows with it.</summary>
public sealed class UpgradeIncomeButton : UpgradeButton
{
    public override int Level
    {
        get => Save.Income;
        set => Save.Income = value;
    }

    protected override void LogUpgradeEvent() => AnalyticsManager.LogUpgradeIncome(Level);
}
