using System.Numerics;

namespace Engine;

/// <summary>
/// What the host read from the devices for one frame. <see cref="Taps"/> counts presses that began
/// and ended since the last reading (a quick click, a touchpad's tap), so they are not lost.
/// </summary>
public readonly record struct PointerSample(bool Held, Vector2 Position, int Taps = 0);
