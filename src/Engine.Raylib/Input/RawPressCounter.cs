using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Turns a platform's stream of button presses and releases, in the order they happened, into
/// readings: a press is taken only when it went down on the window (the caller judges that); its
/// release always ends it, wherever it happens. A press and release both between two readings is
/// a tap; one whose press was already read as down is only a release.
/// </summary>
internal sealed class RawPressCounter
{
    private bool _down;
    private bool _downSinceRead;
    private int _taps;
    private Vector2? _position;

    public bool IsDown => _down;

    public void Press(Vector2? onWindowAt)
    {
        if (_down || onWindowAt is null)
            return;
        _down = true;
        _downSinceRead = true;
        _position = onWindowAt;
    }

    public void Release()
    {
        if (!_down)
            return;
        _down = false;
        if (_downSinceRead)
            _taps++;
        _downSinceRead = false;
    }

    public QuickPressReading Read()
    {
        var reading = new QuickPressReading(_down, _taps, _position);
        _taps = 0;
        _downSinceRead = false;
        _position = null;
        return reading;
    }
}
