using System.Numerics;

namespace Engine;

/// <summary>
/// The primary pointer (mouse button or touch): held this frame, its position in screen pixels
/// (origin top left, y down), the press and release edges of this frame, and whether something
/// has taken the press under way. A press is taken once: by the interface element it went down
/// on, or by game code that acted on it, so a press that went down on an overlay that swallows
/// touches (a fade) is still there for whoever takes held presses once the overlay is gone.
/// </summary>
public sealed class PointerInput
{
    private PointerSample _next;
    private PressLatch _latch;

    public bool IsHeld => _latch.IsHeld;

    public bool WasPressedThisFrame => _latch.WasPressed;

    public bool WasReleasedThisFrame => _latch.WasReleased;

    public Vector2 Position { get; private set; }

    /// <summary>True once the press under way has been acted on; false between presses and for a new one.</summary>
    public bool IsPressTaken { get; private set; }

    /// <summary>The host's reading for the coming frame.</summary>
    public void Submit(PointerSample sample) => _next = sample;

    /// <summary>Marks the press under way as acted on; nothing happens between presses.</summary>
    public void TakePress()
    {
        if (IsHeld)
            IsPressTaken = true;
    }

    internal void BeginFrame()
    {
        var sample = _next;
        _next = sample with { Taps = 0 };
        _latch.Advance(sample.Held, sample.Taps);
        Position = sample.Position;
        if (WasPressedThisFrame || !IsHeld)
            IsPressTaken = false;
    }
}
