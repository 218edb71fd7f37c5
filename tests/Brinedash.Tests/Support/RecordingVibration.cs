using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests.Support;

/// <summary>A machine that can vibrate and notes every pattern it is asked to play.</summary>
public sealed class RecordingVibration(bool isAvailable = true) : IVibration
{
    public bool IsAvailable { get; set; } = isAvailable;

    public List<(float Low, float High, float Seconds)> Patterns { get; } = new();

    public void Vibrate(float lowFrequency, float highFrequency, float seconds) => Patterns.Add((lowFrequency, highFrequency, seconds));

    /// <summary>How many times <paramref name="preset"/> played: each preset has a pattern of its own.</summary>
    public int Count(HapticType preset) => Patterns.Count(p => p == HapticLibrary.Pattern(preset));

    /// <summary>The presets played, oldest first.</summary>
    public IEnumerable<HapticType> Played =>
        Patterns.Select(p => Enum.GetValues<HapticType>().First(preset => preset != HapticType.None && HapticLibrary.Pattern(preset) == p));
}
