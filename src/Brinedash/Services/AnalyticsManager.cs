namespace Brinedash;

/// <summary>One call per game event worth logging; no analytics provider is attached, so they go nowhere.</summary>
public static class AnalyticsManager
{
    public static void LevelStart(int level)
    {
    }

    public static void LevelComplete(int level)
    {
    }

    public static void LogUpgradeSpeed(int level)
    {
    }

    public static void LogUpgradeStamina(int level)
    {
    }

    public static void LogUpgradeIncome(int level)
    {
    }

    public static void LogSkinUnlock(int skinCount)
    {
    }
}
