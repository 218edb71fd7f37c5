using Brinedash;
using Engine;

namespace Corvalet.Quorlane.Haptics;

/// <summary>
/// Plays haptic patterns and keeps the player's on/off choice for them. The choice lives in the
/// stored settings (1 on, 0 off, on when nothing is stored) and is pushed into the haptic library's
/// global switch at start-up and on every change.
/// </summary>
public static class HapticManager
{
    public const string IsEnabledKey = "Corvalet.Quorlane.Haptics.HapticManager.IsEnabled";

    public static bool IsEnabled
    {
        get => Settings.GetInt(IsEnabledKey, 1) != 0;
        set
        {
            HapticLibrary.HapticsEnabled = value;
            var settings = Settings;
            settings.SetInt(IsEnabledKey, value ? 1 : 0);
            settings.Save();
        }
    }

    /// <summary>Whether the machine can play haptics at all.</summary>
    public static bool IsSupported => HapticLibrary.IsSupported;

    /// <summary>Plays <paramref name="type"/>; the library's switch mutes it when haptics are off.</summary>
    public static void Play(HapticType type) => HapticLibrary.Play(type.GetPresetType());

    /// <summary>Start-up step: sets the library's switch to the stored choice.</summary>
    public static void Initialize() => HapticLibrary.HapticsEnabled = IsEnabled;

    private static StoredSettings Settings => GameContext.Current.World.Settings;
}
