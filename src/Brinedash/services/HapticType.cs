namespace Corvalet.Quorlane.Haptics;

/// <summary>The haptic patterns the game asks for; the numbers are the haptic library's presets, one for one.</summary>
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
