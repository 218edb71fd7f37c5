using System.Runtime.CompilerServices;
using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Runs one level of the water run: builds the runner and stage, resets them before each attempt,
/// then plays tick by tick until the runner reaches the goal or is lost, paying coins for every
/// full second of holding.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Seconds of holding per payout.</summary>
    public const float EarningInterval = 1.0f;

    /// <summary>How often the level's rules run, the world's fixed step rate: the rate their per-tick numbers were tuned at.</summary>
    public const int TicksPerSecond = 60;

    /// <summary>How long the losing pose plays before the level ends.</summary>
    private const double LossSeconds = 1.0;

    private LevelLoader? _levelLoader;
    private Player? _player;
    private Stage? _stage;
    private float _runTime;
    private LevelUnderWay? _playing;
    private LevelEnd _end;
    private Func<bool>? _hasEnded;

    /// <summary>Authoring surface: creates the runner and the stages.</summary>
    public LevelLoader? LevelLoader
    {
        get => _levelLoader;
        init => _levelLoader = value;
    }

    /// <summary>The runner of the level built last, or null before the first build.</summary>
    public Player? Player => _player;

    public Stage? Stage => _stage;

    /// <summary>Held seconds not yet paid out.</summary>
    internal float RunTime => _runTime;

    /// <summary>True from the first tick of a level to its end (the losing pose included).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Ticks the level under way (or the last one) has played.</summary>
    internal long LevelTicks { get; private set; }

    /// <summary>
    /// Replaces the stage with that of <paramref name="level"/>; returns the runner, which the
    /// cameras follow. The runner is kept from level to level while it wears the skin now worn
    /// (building one makes over a hundred objects), put back as it stood when it was built.
    /// </summary>
    public Transform Load(int level)
    {
        var loader = _levelLoader ?? throw new InvalidOperationException($"'{Name}' has no level loader.");
        if (_player is { IsDestroyed: false, GameObject.IsDestroying: false } kept && kept.DressedSkin == SaveData.Skin)
        {
            kept.Renew();
        }
        else
        {
            _player?.GameObject.Destroy();
            _player = loader.LoadPlayer();
        }

        _stage = loader.LoadStage(level, replacing: _stage);
        return _player.Transform;
    }

    /// <summary>Puts the runner back at the start for a new attempt; unpaid held time is dropped.</summary>
    public void Init()
    {
        BuiltPlayer.Init();
        _runTime = 0;
    }

    /// <summary>
    /// Plays the level on the world's fixed steps of <see cref="TicksPerSecond"/>: true when the
    /// runner crossed the goal line, false when it was lost or <paramref name="cancellationToken"/>
    /// fired before the first tick. The frame that starts the level plays one tick at once, as a
    /// held press already accelerates, and the steps count afresh from it; every later frame plays
    /// the steps its time is worth, all with that frame's input, so the level plays the same at
    /// 30, 60 or 144 frames a second and whenever it started. A cancelled wait ends with a
    /// cancellation. The camera manager belongs to the caller, which switches the cameras.
    /// </summary>
    // Pooled, as is the predicate the wait polls: a level's start is a frame of play, and a new
    // state machine, task and delegate for every level would be its only allocations.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    public async ValueTask<bool> Play(CameraManager cameraManager, CancellationToken cancellationToken)
    {
        var player = BuiltPlayer;
        var stage = _stage ?? throw new InvalidOperationException("Play needs a built stage: call Load first.");
        player.GameStart(UpgradeMaster.GetStamina(Save.Stamina));
        LevelTicks = 0;
        IsRunning = true;
        try
        {
            if (cancellationToken.IsCancellationRequested)
                return false;
            Time.RestartFixedSteps();
            _end = Tick(player, stage, Time.FixedDeltaTime);
            _playing = new LevelUnderWay(player, stage, cancellationToken);
            await World.Frames.WaitUntil(_hasEnded ??= HasEnded, cancellationToken);
            if (_end == LevelEnd.Lost)
            {
                await World.Frames.Delay(LossSeconds, cancellationToken);
                return false;
            }

            return true;
        }
        finally
        {
            _playing = null;
            IsRunning = false;
        }
    }

    /// <summary>The level's ticks after its first: one per fixed step, until it ends or its play is cancelled.</summary>
    protected override void FixedUpdate()
    {
        if (_playing is not { } level || _end != LevelEnd.None || level.Cancellation.IsCancellationRequested)
            return;
        _end = Tick(level.Player, level.Stage, Time.DeltaTime);
    }

    /// <summary>
    /// One tick of play: input, earning, movement, then the end tests, the goal first. The tick's
    /// length is passed in, so the first tick, played outside the fixed steps, counts as one of them.
    /// </summary>
    private LevelEnd Tick(Player player, Stage stage, float step)
    {
        LevelTicks++;
        if (IsHeld())
        {
            Earn(step);
            player.SpeedUp(step);
            HapticManager.Play(HapticType.LightImpact);
        }
        else
        {
            player.SpeedDown(step);
        }

        player.Run();

        // The goal comes first: crossing the line in the tick the runner would count as sunk is a clear.
        if (player.Transform.Position.Z >= stage.Goal.Position.Z)
        {
            HapticManager.Play(HapticType.Success);
            SoundManager.Play(SoundType.Fanfare);
            player.GameClear(stage.GoalPlayer);
            stage.PlayConfetti();
            return LevelEnd.Clear;
        }

        if (player.IsGameOver)
        {
            HapticManager.Play(HapticType.Failure);
            SoundManager.Play(SoundType.Sting);
            player.GameOver();
            return LevelEnd.Lost;
        }

        if (player.IsStranded)
        {
            HapticManager.Play(HapticType.Failure);
            SoundManager.Play(SoundType.Sting);
            player.Collapse();
            return LevelEnd.Lost;
        }

        return LevelEnd.None;
    }

    /// <summary>
    /// The screen is held by the pointer or the primary action. The run takes the press it acts
    /// on, so a hold carried past the level's end does not also start the next attempt.
    /// </summary>
    private bool IsHeld()
    {
        var pointer = World.Input;
        var action = World.Actions.Primary;
        if (!pointer.IsHeld && !action.IsHeld)
            return false;
        pointer.TakePress();
        action.TakePress();
        return true;
    }

    /// <summary>One held tick of <paramref name="step"/> seconds of earning: a payout of the income value for every full second held.</summary>
    public void Earn(float step)
    {
        _runTime += step;
        while (_runTime > EarningInterval)
        {
            var save = Save;
            save.AddMoney(UpgradeMaster.GetIncome(save.Income));
            HapticManager.Play(HapticType.MediumImpact);
            _runTime -= EarningInterval;
        }
    }

    /// <summary>The runner's z over the goal's z: 0 at the start, past 1 beyond the line; 0 while nothing is built.</summary>
    public float GetProgressRate()
    {
        if (_player is null || _player.IsDestroyed || _stage is null || _stage.IsDestroyed)
            return 0;
        return _player.Transform.Position.Z / _stage.Goal.Position.Z;
    }

    /// <summary>The progress rate, sampled once per frame: the first sample at once, then each change, until this object is destroyed.</summary>
    public Observable<float> OnProgressRateChangedAsObservable() => this.Watch(GetProgressRate);

    private PlayerSave Save => GameContext.Of(World).Save;

    private bool HasEnded() => _end != LevelEnd.None;

    private readonly record struct LevelUnderWay(Player Player, Stage Stage, CancellationToken Cancellation);

    private enum LevelEnd
    {
        None,
        Clear,
        Lost,
    }

    private Player BuiltPlayer => _player ?? throw new InvalidOperationException("The level is not built: call Load first.");
}
