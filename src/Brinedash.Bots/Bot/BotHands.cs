using System.Globalization;
using System.Numerics;
using Engine;
using Pelbrook.UI;

namespace Brinedash.Bots;

/// <summary>
/// A bot's hands and eyes on a headless game: presses on the middle of a control, each step seen
/// by a frame of its own, waits bounded in wall time so that a game that never answers ends the
/// run with a message instead of spinning, and the scene's components found by type. Before it
/// presses anything and while it waits, it closes whatever modal offer covers the screen, as a
/// player would: a press meant for the screen below would land on the offer.
/// </summary>
/// <param name="wallClock">The clock the waits are bounded by; the command that runs the bot passes the real one.</param>
/// <param name="where">Says where the bot is ("at level 5"), for the stuck message.</param>
internal sealed class BotHands(HeadlessHost host, TimeProvider wallClock, Func<string> where)
{
    /// <summary>
    /// How long one wait may take in wall time before the game counts as stuck. A level takes a
    /// tenth of a second headless, a battle a few; a minute leaves room for a loaded machine and
    /// 1000 frames a second.
    /// </summary>
    public static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(60);

    private SettingDialog? _settings;
    private string? _settingsScene;

    /// <summary>Ends the play between two frames (Ctrl+C): the next frame throws a cancellation.</summary>
    public CancellationToken Stop { get; set; }

    /// <summary>The start of a wait, for <see cref="WaitFor"/> and <see cref="CheckBound"/>.</summary>
    public long StartWait() => wallClock.GetTimestamp();

    public void Frame()
    {
        Stop.ThrowIfCancellationRequested();
        host.RunFrame();
    }

    public void LetGo()
    {
        host.Release();
        Frame();
    }

    /// <summary>A press and release on the middle of <paramref name="target"/>, once no offer covers it.</summary>
    public void Click(RectTransform target)
    {
        CloseOffers();
        Tap(target);
    }

    /// <summary>Puts the pointer down on the middle of <paramref name="target"/>, once no offer covers it; the next frame sees it.</summary>
    public void PressOn(RectTransform target)
    {
        CloseOffers();
        host.PointerAt(ScreenPoint(target));
        host.Press();
    }

    public void WaitFor(Func<bool> condition, long started, string what)
    {
        while (true)
        {
            CloseOffers();
            if (condition())
                return;
            CheckBound(started, what);
            Frame();
        }
    }

    public void CheckBound(long started, string what)
    {
        if (wallClock.GetElapsedTime(started) > WaitLimit)
            throw new BotStuckException(string.Create(CultureInfo.InvariantCulture, $"stuck {where()}: waited {WaitLimit.TotalSeconds:0} s of wall time for {what}"));
    }

    /// <summary>Whether a modal offer or the busy overlay covers the screen.</summary>
    public bool OfferOpen => OpenOffer(out _);

    /// <summary>
    /// Closes the modal offers that cover the screen: the welcome-back offer with its next button
    /// (its base amount), the settings dialog with its close button; the busy overlay is waited out.
    /// </summary>
    public void CloseOffers()
    {
        long? started = null;
        while (OpenOffer(out var close))
        {
            started ??= StartWait();
            CheckBound(started.Value, "the offer on the screen to close");
            if (close is null)
                Frame();
            else
                Tap(close);
        }
    }

    public T Find<T>() where T : Component =>
        FindOrNull<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    /// <summary>The live <typeparamref name="T"/> of the scene; one on its way out does not count.</summary>
    public T? FindOrNull<T>() where T : Component
    {
        foreach (var go in host.World.AllObjects())
        {
            if (go.GetComponent<T>() is { } found && !found.IsDestroyed && !go.IsDestroying)
                return found;
        }

        return null;
    }

    /// <summary>Whether something modal is up; <paramref name="close"/> is what closes it, or null when it goes by itself.</summary>
    private bool OpenOffer(out RectTransform? close)
    {
        close = null;
        if (WelcomeBackUI.Instance is { Root: { } root, NextButton: { } next } && root.GameObject.ActiveInHierarchy)
        {
            close = next.RectTransform;
            return true;
        }

        // Until its Start the dialog is up only because the scene was built with it up: it hides itself there.
        if (Settings() is { IsStarted: true, CloseButton: { } closeButton } settings && settings.GameObject.ActiveInHierarchy)
        {
            close = closeButton.RectTransform;
            return true;
        }

        return ProcessingDialog.Instance is { IsDestroyed: false } busy && busy.GameObject.ActiveInHierarchy;
    }

    /// <summary>The scene's settings dialog, looked for once per scene: a search of every object on every frame would cost more than the frame.</summary>
    private SettingDialog? Settings()
    {
        var scene = host.World.Scenes.ActiveScene;
        if (_settingsScene != scene || _settings is { IsDestroyed: true })
        {
            _settingsScene = scene;
            _settings = FindOrNull<SettingDialog>();
        }

        return _settings;
    }

    private void Tap(RectTransform target)
    {
        LetGo();
        host.PointerAt(ScreenPoint(target));
        host.Press();
        Frame();
        host.Release();
        Frame();
    }

    private Vector2 ScreenPoint(RectTransform target)
    {
        var canvas = Canvas.Of(target) ?? throw new InvalidOperationException($"'{target.Name}' is not on a canvas.");
        var centre = target.CanvasRect.Center * canvas.ScaleFactor;
        return new Vector2(centre.X, host.World.Screen.Height - centre.Y);
    }
}
