using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash;

/// <summary>The static start-up steps, run once per game before its first scene opens.</summary>
internal static class StartupSteps
{
    /// <summary>Runs the steps with <paramref name="game"/>'s world current, so every facade they touch reaches this game.</summary>
    public static void Run(GameContext game)
    {
        using var scope = game.World.Enter();
        AppInitializer.Initialize();
        SaveData.Initialize();
        HapticManager.Initialize();
        SoundManager.Initialize();
        AdManager.Initialize();
        ProcessingDialog.Initialize();
        SaveNoticeUI.Initialize();
        FocusRing.Initialize();
    }
}
