namespace Brinedash;

/// <summary>Buys stamina levels: how long the runner can run before it tires.</summary>
public sealed class UpgradeStaminaButton : UpgradeButton
{
    public override int Level
    {
        get => Save.Stamina;
        set => Save.Stamina = value;
    }

    protected override void LogUpgradeEvent() => AnalyticsManager.LogUpgradeStamina(Level);
}
