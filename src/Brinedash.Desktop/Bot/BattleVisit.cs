using System.Numerics;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// One trip from the main scene's top screen to the battle mode and back, by input alone: it
/// presses BATTLE, waits for the battle's top screen, presses FIGHT, waits for the outcome,
/// presses NEXT and then the back button, and returns once the main top screen is up again.
/// Upgrades are left to the main top screen, where the bot already spends everything.
/// </summary>
internal sealed class BattleVisit(HeadlessHost host, int maxFrames)
{
    /// <summary>Plays one battle from the main top screen <paramref name="mainTop"/>; null when the squad is still empty.</summary>
    public BattleOutcome? Play(TopUI mainTop)
    {
        var start = host.Time.FrameCount;
        // A fade swallows presses until it has uncovered the screen.
        WaitFor(() => mainTop.IsShown && NoFade, start, "the main top screen to uncover");
        Click(mainTop.BattleButton.RectTransform);
        WaitFor(() => host.World.Scenes.ActiveScene == SceneName.Battle && FindOrNull<BattleTopUI>() is { IsShown: true } && NoFade, start, "the battle scene to open");
        var top = Find<BattleTopUI>();
        var result = Find<BattleResultUI>();
        var manager = Find<BattleManager>();

        BattleOutcome? outcome = null;
        WaitFor(() => top.IsShown && NoFade, start, "the battle top screen to uncover");
        if (!top.IsLocked)
        {
            var battle = SaveData.BattleLevel;
            var moneyBefore = SaveData.Money;
            var startTime = host.Time.Time;
            Click(top.PlayButton.RectTransform);
            WaitFor(() => result.IsShown && result.NextButton.GameObject.ActiveInHierarchy, start, $"battle {battle} to end");
            outcome = new BattleOutcome(
                battle,
                SaveData.Level,
                manager.PlayerUnits.Count,
                manager.EnemyUnits.Count,
                result.Win.ActiveSelf,
                manager.EnemyUnits.Count(u => !u.IsAlive),
                moneyBefore,
                SaveData.Money,
                host.Time.Time - startTime);
            Click(result.NextButton.RectTransform);
            WaitFor(() => !result.IsShown && top.IsShown && NoFade, start, "the battle top screen to come back");
        }

        Click(top.BackButton.RectTransform);
        WaitFor(() => host.World.Scenes.ActiveScene == SceneName.Main && FindOrNull<TopUI>() is { IsShown: true } && NoFade, start, "the main scene to come back");
        return outcome;
    }

    private bool NoFade => FindOrNull<Fade>() is null;

    /// <summary>A press and release on the middle of <paramref name="target"/>, each seen by its own frame.</summary>
    private void Click(RectTransform target)
    {
        var canvas = Canvas.Of(target) ?? throw new InvalidOperationException($"'{target.Name}' is not on a canvas.");
        var centre = target.CanvasRect.Center * canvas.ScaleFactor;
        host.PointerAt(new Vector2(centre.X, host.World.Screen.Height - centre.Y));
        host.Release();
        host.RunFrame();
        host.Press();
        host.RunFrame();
        host.Release();
        host.RunFrame();
    }

    private void WaitFor(Func<bool> condition, int startFrame, string what)
    {
        while (!condition())
        {
            if (host.Time.FrameCount - startFrame > maxFrames)
                throw new BotStuckException($"stuck in battle {SaveData.BattleLevel}: waited {maxFrames} frames for {what}");
            host.RunFrame();
        }
    }

    private T Find<T>() where T : Component =>
        FindOrNull<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    private T? FindOrNull<T>() where T : Component
    {
        foreach (var go in host.World.AllObjects())
        {
            if (go.GetComponent<T>() is { } found && !found.IsDestroyed && !go.IsDestroying)
                return found;
        }

        return null;
    }
}
