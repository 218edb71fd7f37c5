using System.Numerics;

namespace Engine;

/// <summary>
/// The primary pointer (mouse button, touch or Space): held this frame, its position in screen
/// pixels (origin top left, y down), and the press and release edges of this frame.
/// </summary>
public sealed class PointerInput
{
    private PointerSample _next;
    private bool _previousHeld;

    public bool IsHeld { get; private set; }

    public bool WasPressedThisFrame { get; private set; }

    public bool WasReleasedThisFrame { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>The host's reading for the coming frame.</summary>
    public void Submit(PointerSample sample) => _next = sample;

    internal void BeginFrame()
    {
        var sample = _next;
        _next = sample with { Taps = 0 };
        var tapped = sample.Taps > 0;
        IsHeld = sample.Held || tapped;
        Position = sample.Position;
        WasPressedThisFrame = IsHeld && !_previousHeld;
        WasReleasedThisFrame = !sample.Held && (_previousHeld || tapped);
        _previousHeld = sample.Held;
    }
}
