namespace Engine;

/// <summary>
/// What one frame sees of a button from the host's readings: held or not, and the press and
/// release edges. A press and release that both fell between two frames (a tap) is shown down on
/// one frame and up on the next, so code that acts on a held button or on a release sees it like
/// any short press. Taps that come faster than that wait their turn, one down and one up frame
/// each, and a hold ends before a tap that followed it shows; the reading's own held state shows
/// once no tap is left to show.
/// </summary>
internal struct PressLatch
{
    private int _waitingTaps;
    private bool _showingTap;

    public bool IsHeld { get; private set; }

    public bool WasPressed { get; private set; }

    public bool WasReleased { get; private set; }

    public void Advance(bool held, int taps)
    {
        _waitingTaps += taps;
        var wasHeld = IsHeld;
        bool down;
        if (_showingTap)
        {
            down = false;
            _showingTap = false;
        }
        else if (_waitingTaps > 0)
        {
            // A tap reported while a hold shows means the hold ended before the tap began.
            down = !wasHeld;
            if (down)
            {
                _showingTap = true;
                _waitingTaps--;
            }
        }
        else
        {
            down = held;
        }

        IsHeld = down;
        WasPressed = down && !wasHeld;
        WasReleased = !down && wasHeld;
    }
}
