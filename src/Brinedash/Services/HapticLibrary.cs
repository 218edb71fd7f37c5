using Brinedash;
using Engine;

namespace Corvalet.Quorlane.Haptics;

/// <summary>
/// The haptic-feedback layer: plays the nine presets on whatever the machine has that vibrates (the
/// world's <see cref="IVibration"/>, a gamepad's rumble on the desktop), holds the global switch that
/// mutes every preset, and says whether the machine can vibrate at all.
/// </summary>
public static class HapticLibrary
{
    /// <summary>The global switch: while it is off, every preset is muted.</summary>
    public static bool HapticsEnabled
    {
        get => GameContext.Current.HapticsEnabled;
        set => GameContext.Current.HapticsEnabled = value;
    }

    /// <summary>True while the machine has something that can vibrate.</summary>
    public static bool IsSupported => World.Current?.Vibration.IsAvailable ?? false;

    public static void Play(HapticType preset)
    {
        var game = GameContext.Current;
        if (!game.HapticsEnabled || preset == HapticType.None)
            return;
        var vibration = game.World.Vibration;
        if (!vibration.IsAvailable)
            return;
        var (low, high, seconds) = Pattern(preset);
        vibration.Vibrate(low, high, seconds);
    }

    /// <summary>
    /// Motor strengths and length of each preset: impacts are short knocks from light (the
    /// high-frequency motor) to heavy (the low-frequency one); notifications last longer.
    /// </summary>
    internal static (float Low, float High, float Seconds) Pattern(HapticType preset) => preset switch
    {
        HapticType.Selection => (0f, 0.25f, 0.02f),
        HapticType.Success => (0.3f, 0.6f, 0.12f),
        HapticType.Warning => (0.5f, 0.5f, 0.15f),
        HapticType.Failure => (0.8f, 0.4f, 0.25f),
        HapticType.LightImpact => (0.1f, 0.35f, 0.03f),
        HapticType.MediumImpact => (0.35f, 0.5f, 0.05f),
        HapticType.HeavyImpact => (0.75f, 0.6f, 0.07f),
        HapticType.RigidImpact => (0.2f, 0.9f, 0.03f),
        HapticType.SoftImpact => (0.45f, 0.1f, 0.08f),
        _ => (0f, 0f, 0f),
    };
}
