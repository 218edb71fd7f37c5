using Engine;

namespace Brinedash.Bots;

/// <summary>
/// Plays the real main scene in the headless host with input alone, as a player would: it closes
/// the welcome-back offer with its next button, presses the play area (and presses again if the
/// level did not start, as a player whose press did not take), holds and releases as its
/// player would, presses the result screen's next button, and on the top screen buys the
/// cheapest upgrade it can afford until it can afford none. Then it unlocks a skin while one is
/// left, it can pay for it and the cheapest upgrade costs more than twice the unlock: skins are
/// what it saves for once upgrades have grown dear. Frames last 1/fps seconds.
/// </summary>
internal sealed class PlayBot : IDisposable
{
    public const int DefaultFramesPerSecond = 60;

    /// <summary>A skin is unlocked when the cheapest upgrade costs more than this many unlocks.</summary>
    public const int SkinWhenUpgradeCostsUnlocks = 2;

    /// <summary>How long a press on the play area may go unanswered before the bot lets go and presses again.</summary>
    private const double PressAnswerSeconds = 0.5;

    private readonly HeadlessHost _host;
    private readonly IRunPolicy _policy;
    private TopUI _top;
    private ResultUI _result;
    private GameManager _gameManager;
    private bool _hold;
    private readonly BotHands _hands;
    private long _decidedAtTick;

    /// <param name="wallClock">
    /// The calendar of the bot's saves (a real one, so a folder it played can be picked up in the
    /// window) and the clock its waits are bounded by.
    /// </param>
    /// <param name="log">Where the game's log lines go; the process's sink when null.</param>
    /// <param name="game">What the game is made with (the save folder's lock a command took); the defaults when null.</param>
    /// <param name="durableSaves">False for a scratch folder: its saves are not forced to disk (see <see cref="GameOptions.DurableSaves"/>).</param>
    public PlayBot(string dataDirectory, int seed, TimeProvider wallClock, int framesPerSecond = DefaultFramesPerSecond, BotPlayer? player = null, ILogSink? log = null, GameOptions? game = null, bool durableSaves = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = dataDirectory,
            FrameSeconds = 1.0 / framesPerSecond,
            Seed = seed,
            WallClock = wallClock,
            LogSink = log,
        });
        _hands = new BotHands(_host, wallClock, static () => $"at level {SaveData.Level}");
        _policy = (player ?? RunPolicies.Named(RunPolicies.Steady)).Create(seed);
        GameApp.Boot(_host.World, SceneName.Main, (game ?? new GameOptions()) with { DurableSaves = durableSaves });
        _host.RunFrame();
        (_top, _result, _gameManager) = FindMainScene();
    }

    public World World => _host.World;

    internal HeadlessHost Host => _host;

    /// <summary>The main scene's top screen, found afresh after a trip to another scene.</summary>
    internal TopUI Top
    {
        get
        {
            if (_top.IsDestroyed || _top.GameObject.IsDestroying)
                (_top, _result, _gameManager) = FindMainScene();
            return _top;
        }
    }

    /// <summary>Ends the play between two frames (Ctrl+C): the frame after it is set throws a cancellation.</summary>
    public CancellationToken Stop { get => _hands.Stop; init => _hands.Stop = value; }

    internal BotHands Hands => _hands;

    /// <summary>
    /// Why no further level can be played to its end, or null while one can: the game counts
    /// finished levels and cleared ones up to the 32-bit limit and no further, and a bot that waits
    /// for a count to move would wait for ever.
    /// </summary>
    public static string? CountsAtLimit() =>
        SaveData.PlayCount == int.MaxValue ? $"the play count is at its limit ({int.MaxValue}) and counts no further"
        : SaveData.Level == int.MaxValue ? $"the level is at its limit ({int.MaxValue}) and goes no further"
        : null;

    /// <summary>Plays until <paramref name="levels"/> levels have finished, reporting each as it ends.</summary>
    /// <param name="stop">Ends the play between two frames (Ctrl+C): the call ends with a cancellation, and disposing the bot still quits through the quit save.</param>
    /// <returns>Null when every level was played; otherwise why the play ended before (<see cref="CountsAtLimit"/>).</returns>
    public string? Play(int levels, Action<LevelReport> report, CancellationToken stop = default)
    {
        _hands.Stop = stop;
        for (var i = 0; i < levels; i++)
        {
            if (CountsAtLimit() is { } end)
                return end;
            report(PlayLevel());
        }

        return null;
    }

    /// <summary>Quits the way closing the window does, so the save files hold what was played.</summary>
    public void Dispose()
    {
        _host.World.Application.ReportQuit();
        _host.Dispose();
    }

    /// <summary>Plays one attempt at the current level from the top screen and reports it.</summary>
    public LevelReport PlayLevel()
    {
        _ = Top;
        var started = _hands.StartWait();
        var startTime = _host.Time.Time;
        var startFrame = _host.Time.FrameCount;
        WaitForTopScreen(started, "the top screen to show");
        BuyUpgrades(started);
        BuySkins();
        var cheapest = CheapestLeft();

        var level = SaveData.Level;
        var moneyBefore = SaveData.Money;
        var plays = SaveData.PlayCount;
        _policy.NewLevel();
        _hold = true;
        _decidedAtTick = 0;
        StartLevel(started, level);
        var runStart = _host.Time.Time;
        while (SaveData.PlayCount == plays)
        {
            _hands.CheckBound(started, $"level {level} to end");
            Steer();
            _hands.Frame();
        }

        var runSeconds = _host.Time.Time - runStart;
        _hands.LetGo();
        var cleared = SaveData.Level > level;
        if (cleared)
            TakeResult(started);
        WaitForTopScreen(started, "the top screen to come back");
        return new LevelReport(
            level,
            cleared,
            _host.Time.FrameCount - startFrame,
            _host.Time.Time - startTime,
            runSeconds,
            moneyBefore,
            SaveData.Money,
            SaveData.Speed,
            SaveData.Stamina,
            SaveData.Income)
        {
            Skins = SaveData.MySkinCount,
            CheapestLeft = cheapest,
        };
    }

    /// <summary>
    /// Presses the play area and holds until the top screen closes. A press the game did not
    /// answer is not assumed taken: the bot lets go and presses again.
    /// </summary>
    private void StartLevel(long started, int level)
    {
        var answerFrames = Math.Max(1, (int)Math.Ceiling(PressAnswerSeconds / _host.FrameSeconds));
        while (true)
        {
            _hands.PressOn(_top.PlayButton.RectTransform);
            for (var i = 0; i < answerFrames; i++)
            {
                if (!_top.IsShown)
                    return;
                _hands.CheckBound(started, $"level {level} to start");
                _hands.Frame();
            }

            if (!_top.IsShown)
                return;
            _hands.CloseOffers();
            _hands.LetGo();
        }
    }

    /// <summary>Waits for the top screen, closing the offers on the way as a player would.</summary>
    private void WaitForTopScreen(long started, string what) =>
        _hands.WaitFor(() => _top.IsShown && _top.GameObject.ActiveInHierarchy && !_hands.OfferOpen, started, what);

    /// <summary>
    /// Holds or lets go for the coming frame. The bot reconsiders only after every other tick of the
    /// level (the first, the third, ...): 30 times a second, a schedule that 30, 45, 60 and 144
    /// frames a second all reach, so the bot plays the same at each and a difference in results
    /// would be the game's, not the bot's. Between decisions it keeps its last choice.
    /// </summary>
    private void Steer()
    {
        var player = _gameManager.Player;
        if (player is null)
            _hold = true;
        else if (_gameManager.LevelTicks % 2 == 1 && _gameManager.LevelTicks != _decidedAtTick)
        {
            _decidedAtTick = _gameManager.LevelTicks;
            _hold = _policy.Hold(new RunSense(player.Stamina, player.StaminaMax, player.OnTheWater, (double)_gameManager.LevelTicks / GameManager.TicksPerSecond));
        }

        if (_hold)
            _host.Press();
        else
            _host.Release();
    }

    private void BuyUpgrades(long started)
    {
        while (true)
        {
            // The buttons follow the money one frame after it changes.
            _hands.Frame();
            UpgradeButton? cheapest = null;
            foreach (var button in _top.UpgradeButtons)
            {
                if (button.GameObject.ActiveInHierarchy && button.Button.Interactable && (cheapest is null || button.GetPrice() < cheapest.GetPrice()))
                    cheapest = button;
            }

            if (cheapest is null)
                return;
            _hands.CheckBound(started, "the upgrades to be bought");
            _hands.Click(cheapest.Button.RectTransform);
        }
    }

    /// <summary>Unlocks skins through the game's own unlock while the bot's rule says so.</summary>
    private void BuySkins()
    {
        while (!SkinManager.HasAllFreeSkins && SaveData.Money >= SkinManager.UnlockPrice
               && CheapestUpgrade() > SkinWhenUpgradeCostsUnlocks * SkinManager.UnlockPrice)
            SkinManager.UnlockSkin();
    }

    /// <summary>The price of the cheapest upgrade on the top screen; none left to buy is no price at all.</summary>
    private long CheapestUpgrade() => _top.UpgradeButtons
        .Where(b => b.GameObject.ActiveInHierarchy && b.Level < UpgradeMaster.LevelMax)
        .Select(b => (long)b.GetPrice())
        .DefaultIfEmpty(long.MaxValue)
        .Min();

    /// <summary>The price of the cheapest thing still to buy, an upgrade or a skin; 0 when nothing is left.</summary>
    private int CheapestLeft()
    {
        var upgrade = CheapestUpgrade();
        var skin = SkinManager.HasAllFreeSkins ? long.MaxValue : SkinManager.UnlockPrice;
        var cheapest = Math.Min(upgrade, skin);
        return cheapest == long.MaxValue ? 0 : (int)cheapest;
    }

    private void TakeResult(long started)
    {
        _hands.WaitFor(() => _result.IsShown && _result.NextButton.GameObject.ActiveInHierarchy, started, "the result screen to show");
        _hands.Click(_result.NextButton.RectTransform);
        _hands.WaitFor(() => !_result.IsShown, started, "the result screen to close");
    }

    private (TopUI Top, ResultUI Result, GameManager GameManager) FindMainScene() =>
        (_hands.Find<TopUI>(), _hands.Find<ResultUI>(), _hands.Find<GameManager>());
}
