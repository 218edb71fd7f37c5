namespace Corvalet.Quorlane.Haptics;

public static class HapticTypeExtensions
{
    private const int PresetCount = 9;

    /// <summary>0..8 are the library's presets and stay as they are; every other value, None included, plays as None.</summary>
    public static HapticType GetPresetType(this HapticType type) =>
        (uint)type < PresetCount ? type : HapticType.None;
}
