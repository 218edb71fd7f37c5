using System.Numerics;
using Brinedash;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests.Run;

/// <summary>
/// A headless water run over a fresh save: the run's templates registered, a level loader whose
/// table holds the given test stages (or the shipped ones), a game manager, the two cameras and a
/// main camera. Frames last 1/64 s unless told otherwise, so that frame times add up exactly; a
/// level in play runs on the world's 60 Hz fixed steps whatever the frame length.
/// </summary>
internal sealed class RunGame : IDisposable
{
    public const double ExactFrameSeconds = 1.0 / 64.0;

    /// <summary>Frames as long as one tick of the level, so every frame of a run plays exactly one tick.</summary>
    public const double TickFrameSeconds = 1.0 / GameManager.TicksPerSecond;

    private readonly TestGame _game;
    private readonly CancellationTokenSource _cancellation = new();

    public RunGame(params StageLayout[] stages)
        : this(ExactFrameSeconds, stages)
    {
    }

    public RunGame(double frameSeconds, params StageLayout[] stages)
        : this(frameSeconds, stages.Select(s => (ITemplate)new StageTemplate(s)).ToArray())
    {
    }

    /// <summary>A run over stage templates of the test's own; none: the shipped stages.</summary>
    public RunGame(double frameSeconds, params ITemplate[] stages)
    {
        _game = new TestGame(new TestGameOptions { FrameSeconds = frameSeconds });
        RunTemplates.Register(World);
        foreach (var stage in stages)
            World.Resources.Register(stage.Name, () => stage);

        var levels = stages.Length == 0 ? LevelMaster.Of(_game.Context) : new LevelMaster(stages.Select(s => new LevelData(s.Name)));
        var camera = new GameObject("Main Camera", World) { Tag = TagName.MainCamera };
        MainCamera = camera.AddComponent(new Camera());
        camera.Transform.EulerAngles = new Vector3(20, 0, 0);

        Cameras = new GameObject("CameraManager", World).AddComponent(new CameraManager
        {
            Cameras = [new GameObject("GameCamera", World).AddComponent<VirtualCamera>(), new GameObject("ResultCamera", World).AddComponent<VirtualCamera>()],
        });
        Loader = new GameObject("LevelLoader", World).AddComponent(new LevelLoader { LevelMaster = levels, PlayerTemplate = RunTemplates.Runner });
        Manager = new GameObject("GameManager", World).AddComponent(new GameManager { LevelLoader = Loader });
    }

    public TestGame Game => _game;

    public HeadlessHost Host => _game.Host;

    public World World => _game.World;

    public Camera MainCamera { get; }

    public CameraManager Cameras { get; }

    public LevelLoader Loader { get; }

    public GameManager Manager { get; }

    public Player Player => Manager.Player ?? throw new InvalidOperationException("Build a level first.");

    public float SkinHeight => Player.SkinModel.LocalPosition.Y;

    public float Z => Player.Transform.Position.Z;

    public float Dt => (float)Host.FrameSeconds;

    /// <summary>Builds <paramref name="level"/> and resets the runner for its first attempt, as the main loop does.</summary>
    public Player Build(int level = 1)
    {
        Manager.Load(level);
        Manager.Init();
        return Player;
    }

    /// <summary>Starts the level in the coming frame, as the main loop does after the top screen's press.</summary>
    public Task<bool> Start()
    {
        return PlayFromNextFrame();

        async Task<bool> PlayFromNextFrame()
        {
            await World.Frames.NextFrame(_cancellation.Token);
            return await Manager.Play(Cameras, _cancellation.Token);
        }
    }

    public void Cancel() => _cancellation.Cancel();

    public void Hold() => Host.Press();

    public void Release() => Host.Release();

    public void Frame() => _game.Frame();

    public void Frames(int count) => _game.Frames(count);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test when it does not within <paramref name="maxFrames"/>.</summary>
    public int FramesUntil(Func<bool> condition, int maxFrames = 20_000) => _game.FramesUntil(condition, maxFrames);

    /// <summary>The shipped upgrade curve at the given speed and stamina levels.</summary>
    public void Upgrades(int speed, int stamina)
    {
        SaveData.Speed = speed;
        SaveData.Stamina = stamina;
    }

    /// <summary>Replaces the global run settings with round numbers that frame times of 1/64 s add up to exactly.</summary>
    public void Settings(float recoverSpeed, float fatigueFactor) =>
        _game.Context.Tables = _game.Context.Tables with { GameSettings = new GameSettings(recoverSpeed, fatigueFactor, new Gradient([new GradientKey(0, Color.White), new GradientKey(1, Color.Red)])) };

    /// <summary>How a finished level ended: true for a clear.</summary>
    public static bool Outcome(Task<bool> play)
    {
        Xunit.Assert.True(play.IsCompletedSuccessfully, $"The level has not ended ({play.Status}).");
        return play is { Result: true };
    }

    public int Played(HapticType preset) => _game.Played(preset);

    public void Dispose()
    {
        _cancellation.Cancel();
        _game.Dispose();
        _cancellation.Dispose();
    }
}
