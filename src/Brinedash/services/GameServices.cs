using Corvalet.Quorlane.Haptics;
using Corvalet.Native;

namespace Brinedash;

/// <summary>
/// The one seam behind which the game's static services keep their state, so each test starts
/// from a fresh game as a new process would.
/// </summary>
internal static class GameServices
{
    internal static void ResetForTests()
    {
        SaveData.ResetForTests();
        DataSerializer.Reset();
        UpgradeMaster.ResetForTests();
        LevelAssetMaster.ResetForTests();
        SkinMaster.ResetForTests();
        GameSettings.ResetForTests();
        HapticManager.ResetForTests();
        NativeUtils.ResetForTests();
        AdManager.ResetForTests();
        FacebookSdk.ResetForTests();
        OutsideLinks.ResetForTests();
    }
}
