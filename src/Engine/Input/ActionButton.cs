namespace Engine;

/// <summary>
/// One key-like input that is not a pointer (the primary action, back): held this frame, its press
/// and release edges, and whether something has taken the press under way, so one press does one
/// thing. A press that began and ended between two frames shows down for one frame and up the next.
/// </summary>
public sealed class ActionButton
{
    private PressLatch _latch;

    public bool IsHeld => _latch.IsHeld;

    public bool WasPressedThisFrame => _latch.WasPressed;

    public bool WasReleasedThisFrame => _latch.WasReleased;

    /// <summary>True once the press under way has been acted on; false between presses and for a new one.</summary>
    public bool IsPressTaken { get; private set; }

    /// <summary>Marks the press under way as acted on; nothing happens between presses.</summary>
    public void TakePress()
    {
        if (IsHeld)
            IsPressTaken = true;
    }

    /// <summary>True for a press nobody has taken yet, which this call then takes.</summary>
    public bool TryTakePress()
    {
        if (!IsHeld || IsPressTaken)
            return false;
        IsPressTaken = true;
        return true;
    }

    internal void BeginFrame(bool held, int taps)
    {
        _latch.Advance(held, taps);
        if (WasPressedThisFrame || !IsHeld)
            IsPressTaken = false;
    }
}
