using Engine;

namespace Brinedash.Bots;

/// <summary>
/// One trip from the main scene's top screen to the battle mode and back, by input alone: it
/// presses BATTLE, waits for the battle's top screen, presses FIGHT, waits for the outcome,
/// presses NEXT and then the back button, and returns once the main top screen is up again.
/// Upgrades are left to the main top screen, where the bot already spends everything.
/// </summary>
/// <param name="stop">Ends the visit between two frames (Ctrl+C) with a cancellation.</param>
/// <param name="wallClock">The clock the visit's waits are bounded by.</param>
internal sealed class BattleVisit(HeadlessHost host, TimeProvider wallClock, CancellationToken stop = default)
{
    private readonly BotHands _hands = new(host, wallClock, static () => $"in battle {SaveData.BattleLevel}") { Stop = stop };

    /// <summary>Plays one battle from the main top screen <paramref name="mainTop"/>; null when the squad is still empty.</summary>
    public BattleOutcome? Play(TopUI mainTop)
    {
        var start = _hands.StartWait();
        // A fade swallows presses until it has uncovered the screen.
        _hands.WaitFor(() => mainTop.IsShown && NoFade, start, "the main top screen to uncover");
        _hands.Click(mainTop.BattleButton.RectTransform);
        _hands.WaitFor(() => host.World.Scenes.ActiveScene == SceneName.Battle && _hands.FindOrNull<BattleTopUI>() is { IsShown: true } && NoFade, start, "the battle scene to open");
        var top = _hands.Find<BattleTopUI>();
        var result = _hands.Find<BattleResultUI>();
        var manager = _hands.Find<BattleManager>();

        BattleOutcome? outcome = null;
        _hands.WaitFor(() => top.IsShown && NoFade, start, "the battle top screen to uncover");
        if (!top.IsLocked)
        {
            var battle = SaveData.BattleLevel;
            var moneyBefore = SaveData.Money;
            var startTime = host.Time.Time;
            _hands.Click(top.PlayButton.RectTransform);
            _hands.WaitFor(() => result.IsShown && result.NextButton.GameObject.ActiveInHierarchy, start, $"battle {battle} to end");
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
            _hands.Click(result.NextButton.RectTransform);
            _hands.WaitFor(() => !result.IsShown && top.IsShown && NoFade, start, "the battle top screen to come back");
        }

        _hands.Click(top.BackButton.RectTransform);
        _hands.WaitFor(() => host.World.Scenes.ActiveScene == SceneName.Main && _hands.FindOrNull<TopUI>() is { IsShown: true } && NoFade, start, "the main scene to come back");
        return outcome;
    }

    private bool NoFade => !Fade.AnyUnderWay(host.World);
}
