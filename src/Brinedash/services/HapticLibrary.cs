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

    public static void Play(HapticPreset preset)
    {
        var game = GameContext.Current;
        if (!game.HapticsEnabled || preset == HapticPreset.None)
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
    internal static (float Low, float High, float Seconds) Pattern(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => (0f, 0.25f, 0.02f),
        HapticPreset.Success => (0.3f, 0.6f, 0.12f),
        HapticPreset.Warning => (0.5f, 0.5f, 0.15f),
        HapticPreset.Failure => (0.8f, 0.4f, 0.25f),
        HapticPreset.LightImpact => (0.1f, 0.35f, 0.03f),
        HapticPreset.MediumImpact => (0.35f, 0.5f, 0.05f),
        HapticPreset.HeavyImpact => (0.75f, 0.6f, 0.07f),
        HapticPreset.RigidImpact => (0.2f, 0.9f, 0.03f),
        HapticPreset.SoftImpact => (0.45f, 0.1f, 0.08f),
        _ => (0f, 0f, 0f),
    };
}
