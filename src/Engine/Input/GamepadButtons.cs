namespace Engine;

/// <summary>
/// A gamepad's buttons by where they sit, as the pads of different makers name them differently:
/// South is A on an Xbox pad and cross on a PlayStation one, East is B or circle.
/// </summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    South = 1 << 0,
    East = 1 << 1,
    West = 1 << 2,
    North = 1 << 3,
    DPadUp = 1 << 4,
    DPadDown = 1 << 5,
    DPadLeft = 1 << 6,
    DPadRight = 1 << 7,
}
