namespace Engine;

/// <summary>
/// What the host read from the keys for one frame: the primary action (held, and presses that
/// began and ended since the last frame) and presses of back.
/// </summary>
public readonly record struct ActionSample(bool PrimaryHeld, int PrimaryTaps = 0, int BackPresses = 0);
