using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash;

/// <summary>The static start-up steps, run once per world before its first scene opens.</summary>
internal static class StartupSteps
{
    public static void Run()
    {
        AppInitializer.Initialize();
        SaveData.Initialize();
        HapticManager.Initialize();
        SoundManager.Initialize();
        AdManager.Initialize();
        ProcessingDialog.Initialize();
    }
}
