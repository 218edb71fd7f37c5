namespace Corvalet.Quorlane.Haptics;

/// <summary>
/// The haptic patterns: the game asks for one by this name and the haptic library plays the preset
/// of the same number, so one enumeration serves both sides; None plays nothing.
/// </summary>
public enum HapticType
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}
