using System.Numerics;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// A bot's hands and eyes on a headless game: presses on the middle of a control, each step seen
/// by a frame of its own, waits bounded so that a game that never answers ends the run with a
/// message instead of spinning, and the scene's components found by type.
/// </summary>
/// <param name="maxFrames">How many frames one wait may take before the game counts as stuck.</param>
/// <param name="where">Says where the bot is ("at level 5"), for the stuck message.</param>
internal sealed class BotHands(HeadlessHost host, int maxFrames, Func<string> where)
{
    /// <summary>Ends the play between two frames (Ctrl+C): the next frame throws a cancellation.</summary>
    public CancellationToken Stop { get; set; }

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

    /// <summary>A press and release on the middle of <paramref name="target"/>.</summary>
    public void Click(RectTransform target)
    {
        LetGo();
        PressOn(target);
        Frame();
        host.Release();
        Frame();
    }

    /// <summary>Puts the pointer down on the middle of <paramref name="target"/>; the next frame sees it.</summary>
    public void PressOn(RectTransform target)
    {
        host.PointerAt(ScreenPoint(target));
        host.Press();
    }

    public void WaitFor(Func<bool> condition, int startFrame, string what)
    {
        while (!condition())
        {
            CheckBound(startFrame, what);
            Frame();
        }
    }

    public void CheckBound(int startFrame, string what)
    {
        if (host.Time.FrameCount - startFrame > maxFrames)
            throw new BotStuckException($"stuck {where()}: waited {maxFrames} frames for {what}");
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

    private Vector2 ScreenPoint(RectTransform target)
    {
        var canvas = Canvas.Of(target) ?? throw new InvalidOperationException($"'{target.Name}' is not on a canvas.");
        var centre = target.CanvasRect.Center * canvas.ScaleFactor;
        return new Vector2(centre.X, host.World.Screen.Height - centre.Y);
    }
}
