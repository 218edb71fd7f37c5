using Engine;

namespace Brinedash.Bots;

/// <summary>
/// Plays the battle mode in the headless host with input alone: from the main scene's top screen
/// it presses BATTLE, and then, battle after battle, buys the cheapest battle upgrade it can
/// afford, presses FIGHT, waits for the outcome and presses NEXT.
/// </summary>
internal sealed class BattleBot : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly BotHands _hands;
    private BattleTopUI? _top;
    private BattleResultUI? _result;
    private BattleManager? _manager;

    /// <summary>Frames last 1/<paramref name="framesPerSecond"/> seconds; the fight itself steps at the physics rate whatever the frame rate.</summary>
    /// <param name="wallClock">
    /// The calendar of the bot's saves (a real one, so a folder it played can be picked up in the
    /// window) and the clock its waits are bounded by.
    /// </param>
    /// <param name="game">What the game is made with (the save folder's lock a command took); the defaults when null.</param>
    /// <param name="durableSaves">False for a scratch folder: its saves are not forced to disk (see <see cref="GameOptions.DurableSaves"/>).</param>
    public BattleBot(string dataDirectory, int seed, TimeProvider wallClock, int framesPerSecond = PlayBot.DefaultFramesPerSecond, GameOptions? game = null, bool durableSaves = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = dataDirectory,
            FrameSeconds = 1.0 / framesPerSecond,
            Seed = seed,
            WallClock = wallClock,
        });
        _hands = new BotHands(_host, wallClock, static () => $"in battle {SaveData.BattleLevel}");
        GameApp.Boot(_host.World, SceneName.Main, (game ?? new GameOptions()) with { DurableSaves = durableSaves });
        _host.RunFrame();
    }

    /// <summary>Enters the battle scene and plays <paramref name="battles"/> battles, reporting each as it ends.</summary>
    /// <param name="stop">Ends the play between two frames (Ctrl+C): the call ends with a cancellation, and disposing the bot still quits through the quit save.</param>
    /// <returns>
    /// Null when every battle was played; otherwise why the play ended before: the game counts won
    /// battles up to the 32-bit limit and no further.
    /// </returns>
    public string? Play(int battles, Action<BattleReport> report, CancellationToken stop = default)
    {
        _hands.Stop = stop;
        EnterBattleScene();
        for (var i = 0; i < battles; i++)
        {
            if (SaveData.BattleLevel == int.MaxValue)
                return $"the battle number is at its limit ({int.MaxValue}) and goes no further";
            report(PlayBattle());
        }

        return null;
    }

    /// <summary>Quits the way closing the window does, so the save files hold what was played.</summary>
    public void Dispose()
    {
        _host.World.Application.ReportQuit();
        _host.Dispose();
    }

    private void EnterBattleScene()
    {
        var start = _hands.StartWait();
        var mainTop = _hands.Find<TopUI>();
        _hands.WaitFor(() => mainTop.IsShown && mainTop.GameObject.ActiveInHierarchy, start, "the main top screen to show");
        _hands.Click(mainTop.BattleButton.RectTransform);
        _hands.WaitFor(() => _host.World.Scenes.ActiveScene == SceneName.Battle && _hands.FindOrNull<BattleTopUI>() is { IsShown: true }, start, "the battle scene to open");
        _top = _hands.Find<BattleTopUI>();
        _result = _hands.Find<BattleResultUI>();
        _manager = _hands.Find<BattleManager>();
    }

    private BattleReport PlayBattle()
    {
        var top = _top!;
        var result = _result!;
        var manager = _manager!;
        var start = _hands.StartWait();
        // A fade swallows presses until it has uncovered the screen.
        _hands.WaitFor(() => top.IsShown && top.GameObject.ActiveInHierarchy && !Fade.AnyUnderWay(_host.World), start, "the battle top screen to show");
        if (top.IsLocked)
            throw new BotStuckException("has no fighters: a squad needs a cleared level (play one with bot --levels 1)");
        BuyCheapestUpgrade(top);

        var battle = SaveData.BattleLevel;
        var moneyBefore = SaveData.Money;
        var startTime = _host.Time.Time;
        var fightFrame = _host.Time.FrameCount;
        _hands.Click(top.PlayButton.RectTransform);
        _hands.WaitFor(() => result.IsShown && result.NextButton.GameObject.ActiveInHierarchy, start, $"battle {battle} to end");
        var report = new BattleReport(
            battle,
            manager.PlayerUnits.Count,
            manager.EnemyUnits.Count,
            result.Win.ActiveSelf,
            manager.EnemyUnits.Count(u => !u.IsAlive),
            moneyBefore,
            SaveData.Money,
            _host.Time.FrameCount - fightFrame,
            _host.Time.Time - startTime,
            SaveData.Speed,
            SaveData.Stamina,
            SaveData.Income);
        _hands.Click(result.NextButton.RectTransform);
        _hands.WaitFor(() => !result.IsShown, start, "the battle result to close");
        return report;
    }

    private void BuyCheapestUpgrade(BattleTopUI top)
    {
        // The buttons follow the money one frame after it changes.
        _hands.Frame();
        UpgradeButton? cheapest = null;
        foreach (var button in top.UpgradeButtons)
        {
            if (button.GameObject.ActiveInHierarchy && button.Button.Interactable && (cheapest is null || button.GetPrice() < cheapest.GetPrice()))
                cheapest = button;
        }

        if (cheapest is not null)
            _hands.Click(cheapest.Button.RectTransform);
    }
}
