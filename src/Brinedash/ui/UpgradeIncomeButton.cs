namespace Brinedash;

/// <summary>Buys income levels (the saved key "Earning"): every payout grows with it.</summary>
public sealed class UpgradeIncomeButton : UpgradeButton
{
    public override int Level
    {
        get => SaveData.Income;
        set => SaveData.Income = value;
    }

    protected override void LogUpgradeEvent() => AnalyticsManager.LogUpgradeIncome(Level);
}
