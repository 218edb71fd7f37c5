using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// What the platform itself saw of the left button since the last reading: whether a press it
/// took is still down, how many presses began and ended in between (<see cref="Taps"/>), and where
/// in the window, in window pixels, the last of those presses went down.
/// </summary>
internal readonly record struct QuickPressReading(bool Down, int Taps, Vector2? Position);
