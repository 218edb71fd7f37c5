namespace Engine;

/// <summary>
/// Application notifications: pause (the app went to or came back from the background), focus
/// (lost or gained) and quit. The host reports platform changes; they are delivered at the start
/// of the next frame, to components first and then to subscribers, and only when the state changes.
/// Going away reports focus lost, then pause; coming back reports unpause, then focus gained.
/// </summary>
public sealed class AppNotifications
{
    private readonly World _world;
    private readonly Queue<Notification> _pending = new();
    private bool _paused;
    private bool _focused = true;
    private bool _quitSent;

    internal AppNotifications(World world) => _world = world;

    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    public event Action? Quitting;

    public bool IsPaused => _paused;

    public bool IsFocused => _focused;

    /// <summary>Sets when the app goes to the background (minimised) and comes back.</summary>
    public void ReportBackground(bool inBackground)
    {
        if (inBackground)
        {
            ReportFocus(false);
            ReportPause(true);
        }
        else
        {
            ReportPause(false);
            ReportFocus(true);
        }
    }

    public void ReportPause(bool paused) => _pending.Enqueue(new Notification(Kind.Pause, paused));

    public void ReportFocus(bool focused) => _pending.Enqueue(new Notification(Kind.Focus, focused));

    /// <summary>Delivers the quit notification at once: the host is about to stop running frames.</summary>
    public void ReportQuit()
    {
        Dispatch();
        if (_quitSent)
            return;
        _quitSent = true;
        using (_world.Enter())
        {
            _world.NotifyApplication(static c => c.OnApplicationQuit());
            Safe(() => Quitting?.Invoke());
        }
    }

    internal void Dispatch()
    {
        while (_pending.TryDequeue(out var n))
        {
            if (n.Kind == Kind.Pause && n.Value != _paused)
            {
                _paused = n.Value;
                var value = n.Value;
                _world.NotifyApplication(c => c.OnApplicationPause(value));
                Safe(() => PauseChanged?.Invoke(value));
            }
            else if (n.Kind == Kind.Focus && n.Value != _focused)
            {
                _focused = n.Value;
                var value = n.Value;
                _world.NotifyApplication(c => c.OnApplicationFocus(value));
                Safe(() => FocusChanged?.Invoke(value));
            }
        }
    }

    private static void Safe(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private enum Kind
    {
        Pause,
        Focus,
    }

    private readonly record struct Notification(Kind Kind, bool Value);
}
