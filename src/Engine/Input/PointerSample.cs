using System.Numerics;

namespace Engine;

/// <summary>
/// What the host read from the devices for one frame. <see cref="Taps"/> counts presses that began
/// and ended between two frames (a quick key tap), so they are not lost.
/// </summary>
public readonly record struct PointerSample(bool Held, Vector2 Position, int Taps = 0);
