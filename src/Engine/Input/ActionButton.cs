namespace Engine;

/// <summary>
/// One key-like input that is not a pointer (the primary action, back): held this frame, its press
/// and release edges, and whether something has taken the press under way, so one press does one
/// thing. A press that began and ended between two frames shows down for one frame and up the next.
/// </summary>
public sealed class ActionButton
{
    private PressLatch _latch;
    private bool _swallowed;
    private bool _releaseSwallowed;

    public bool IsHeld => _latch.IsHeld && !_swallowed;

    public bool WasPressedThisFrame => _latch.WasPressed && !_swallowed;

    public bool WasReleasedThisFrame => _latch.WasReleased && !_releaseSwallowed;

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

    /// <summary>
    /// The press under way belongs to something else (a focused button it clicked): until it ends,
    /// the button reads as up, and its release is not seen either, since nothing saw it held.
    /// </summary>
    internal void Swallow()
    {
        if (_latch.IsHeld)
            _swallowed = true;
    }

    internal void BeginFrame(bool held, int taps)
    {
        var wasSwallowed = _swallowed;
        _latch.Advance(held, taps);
        _releaseSwallowed = wasSwallowed && _latch.WasReleased;
        if (_latch.WasPressed || !_latch.IsHeld)
        {
            _swallowed = false;
            IsPressTaken = false;
        }
    }
}
