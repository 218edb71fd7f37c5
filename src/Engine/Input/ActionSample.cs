namespace Engine;

/// <summary>
/// What the host read from the keys for one frame: the primary action (held, and presses that
/// began and ended since the last frame), presses of back, of confirm (Enter) and of the arrows.
/// </summary>
public readonly record struct ActionSample(
    bool PrimaryHeld,
    int PrimaryTaps = 0,
    int BackPresses = 0,
    int ConfirmPresses = 0,
    NavigationMoves Moves = default);
