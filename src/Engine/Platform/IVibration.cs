namespace Engine;

/// <summary>
/// Something on the machine that can vibrate (a gamepad's rumble motors on the desktop). The world
/// starts with <see cref="NoVibration"/>; a backend that can reach a vibrating device replaces it.
/// </summary>
public interface IVibration
{
    /// <summary>True while a device that can vibrate is connected.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Runs the low-frequency (heavy) and high-frequency (light) motors at the given strengths,
    /// each 0..1, for <paramref name="seconds"/>. Does nothing while no device is available.
    /// </summary>
    void Vibrate(float lowFrequency, float highFrequency, float seconds);
}
