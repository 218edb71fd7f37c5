namespace Corvalet.Quorlane.Haptics;

public static class HapticTypeExtensions
{
    private const int PresetCount = 9;

    /// <summary>0..8 map to the library preset of the same number; every other value, None included, to None.</summary>
    public static HapticPreset GetPresetType(this HapticType type) =>
        (uint)type < PresetCount ? (HapticPreset)type : HapticPreset.None;
}
