using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests.Side;

/// <summary>
/// A headless game for the side screens: the game's tables loadable, a calendar clock that only
/// moves when told, an income of <see cref="Income"/> coins per hour at every level, and addresses
/// recorded instead of opened. The screen is 540×960 pixels, half the canvas units.
/// </summary>
internal sealed class SideGame : IDisposable
{
    public const int Income = 10;

    public static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public SideGame()
    {
        World.Resources.AddAssembly(typeof(SaveData).Assembly);
        World.WallClock = Clock;
        World.UrlOpener = Links;
        UpgradeMaster.ResetForTests(new UpgradeMaster([new UpgradeDataPack([new UpgradeData(10, 3, Income, 30), new UpgradeData(11, 4, Income, 60)])]));
    }

    public TestGame Game { get; } = new();

    public World World => Game.World;

    public HeadlessHost Host => Game.Host;

    public ManualWallClock Clock { get; } = new(Start);

    public RecordingUrlOpener Links { get; } = new();

    /// <summary>The medium impacts played so far (the only haptic the side screens use).</summary>
    public static int Impacts => HapticLibrary.Played.Count(p => p == HapticPreset.MediumImpact);

    public void Frame() => Game.Frame();

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    /// <summary>A press and release at a point in canvas units (origin bottom left), then the frame that handles it.</summary>
    public void TapAt(Vector2 canvasPoint)
    {
        Host.PointerAt(new Vector2(canvasPoint.X / 2, World.Screen.Height - canvasPoint.Y / 2));
        Host.Tap();
        Frame();
    }

    /// <summary>Loads a scene built by <paramref name="build"/> under <paramref name="name"/> and runs its first frame.</summary>
    public void Load(string name, Action<World> build)
    {
        if (!World.Scenes.Contains(name))
            World.Scenes.Register(name, new SceneOf(build));
        World.Scenes.Load(name);
        Frames(2);
    }

    public void Dispose() => Game.Dispose();

    private sealed class SceneOf(Action<World> build) : ISceneBuilder
    {
        public void Build(World world) => build(world);
    }
}
