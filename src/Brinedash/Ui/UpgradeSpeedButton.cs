namespace Brinedash;

/// <summary>Buys speed levels (the saved key "Power"): the runner's top speed.</summary>
public sealed class UpgradeSpeedButton : UpgradeButton
{
    public override int Level
    {
        get => Save.Speed;
        set => Save.Speed = value;
    }

    protected override void LogUpgradeEvent() => AnalyticsManager.LogUpgradeSpeed(Level);
}
