using System.Numerics;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// Plays the real main scene in the headless host with input alone: it presses the play area,
/// holds and releases as its player (steady or casual) would, presses the result screen's next button, and on
/// the top screen buys the cheapest upgrade it can afford until it can afford none.
/// </summary>
internal sealed class PlayBot : IDisposable
{
    /// <summary>Ten minutes of play without a level finishing means the game is stuck.</summary>
    public const int MaxFramesPerLevel = 60 * 600;

    private readonly HeadlessHost _host;
    private readonly IRunPolicy _policy;
    private TopUI _top;
    private ResultUI _result;
    private GameManager _gameManager;

    public PlayBot(string dataDirectory, int seed, string policy = RunPolicies.Steady)
    {
        // The bot's saves stay with a real calendar, so a folder it played can be picked up in the window.
        _host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory, Seed = seed, WallClock = TimeProvider.System });
        _policy = RunPolicies.Create(policy, seed);
        GameApp.Boot(_host.World, SceneName.Main);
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

    /// <summary>Plays until <paramref name="levels"/> levels have finished, reporting each as it ends.</summary>
    public void Play(int levels, Action<LevelReport> report)
    {
        for (var i = 0; i < levels; i++)
            report(PlayLevel());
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
        var startFrame = _host.Time.FrameCount;
        var startTime = _host.Time.Time;
        WaitFor(() => _top.IsShown && _top.GameObject.ActiveInHierarchy, startFrame, "the top screen to show");
        BuyUpgrades(startFrame);

        var level = SaveData.Level;
        var moneyBefore = SaveData.Money;
        var plays = SaveData.PlayCount;
        _policy.NewLevel();
        PressOn(_top.PlayButton.RectTransform);
        var runStart = _host.Time.Time;
        while (SaveData.PlayCount == plays)
        {
            CheckBound(startFrame, $"level {level} to end");
            Steer();
            _host.RunFrame();
        }

        var runSeconds = _host.Time.Time - runStart;
        LetGo();
        var cleared = SaveData.Level > level;
        if (cleared)
            TakeResult(startFrame);
        WaitFor(() => _top.IsShown && _top.GameObject.ActiveInHierarchy, startFrame, "the top screen to come back");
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
            SaveData.Income);
    }

    private void Steer()
    {
        var player = _gameManager.Player;
        var hold = player is null || _policy.Hold(new RunSense(player.Stamina, player.StaminaMax, player.OnTheWater, _host.Time.Time));
        if (hold)
            _host.Press();
        else
            _host.Release();
    }

    private void BuyUpgrades(int startFrame)
    {
        while (true)
        {
            // The buttons follow the money one frame after it changes.
            _host.RunFrame();
            UpgradeButton? cheapest = null;
            foreach (var button in _top.UpgradeButtons)
            {
                if (button.GameObject.ActiveInHierarchy && button.Button.Interactable && (cheapest is null || button.GetPrice() < cheapest.GetPrice()))
                    cheapest = button;
            }

            if (cheapest is null)
                return;
            CheckBound(startFrame, "the upgrades to be bought");
            Click(cheapest.Button.RectTransform);
        }
    }

    private void TakeResult(int startFrame)
    {
        WaitFor(() => _result.IsShown && _result.NextButton.GameObject.ActiveInHierarchy, startFrame, "the result screen to show");
        Click(_result.NextButton.RectTransform);
        WaitFor(() => !_result.IsShown, startFrame, "the result screen to close");
    }

    /// <summary>Releases the pointer and lets a frame see it, so the next press is a new press.</summary>
    private void LetGo()
    {
        _host.Release();
        _host.RunFrame();
    }

    private void Click(RectTransform target)
    {
        LetGo();
        PressOn(target);
        _host.RunFrame();
        _host.Release();
        _host.RunFrame();
    }

    private void PressOn(RectTransform target)
    {
        _host.PointerAt(ScreenPoint(target));
        _host.Press();
    }

    private Vector2 ScreenPoint(RectTransform target)
    {
        var canvas = Canvas.Of(target) ?? throw new InvalidOperationException($"'{target.Name}' is not on a canvas.");
        var centre = target.CanvasRect.Center * canvas.ScaleFactor;
        return new Vector2(centre.X, _host.World.Screen.Height - centre.Y);
    }

    private void WaitFor(Func<bool> condition, int startFrame, string what)
    {
        while (!condition())
        {
            CheckBound(startFrame, what);
            _host.RunFrame();
        }
    }

    private void CheckBound(int startFrame, string what)
    {
        if (_host.Time.FrameCount - startFrame > MaxFramesPerLevel)
            throw new BotStuckException($"stuck at level {SaveData.Level}: waited {MaxFramesPerLevel} frames for {what}");
    }

    private (TopUI Top, ResultUI Result, GameManager GameManager) FindMainScene() =>
        (FindInScene<TopUI>(), FindInScene<ResultUI>(), FindInScene<GameManager>());

    private T FindInScene<T>() where T : Component
    {
        foreach (var go in _host.World.AllObjects())
        {
            if (go.GetComponent<T>() is { } found && !found.IsDestroyed && !go.IsDestroying)
                return found;
        }

        throw new InvalidOperationException($"The main scene has no {typeof(T).Name}.");
    }
}
