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

    public TestGame Game { get; } = new(new TestGameOptions
    {
        WallClockStart = Start,
        Game = new GameOptions { Tables = new GameTables { UpgradeMaster = new UpgradeMaster([new UpgradeDataPack([new UpgradeData(10, 3, Income, 30), new UpgradeData(11, 4, Income, 60)])]) } },
    });

    public World World => Game.World;

    public HeadlessHost Host => Game.Host;

    public ManualWallClock Clock => Game.WallClock;

    public RecordingUrlOpener Links => Game.Links;

    /// <summary>The medium impacts played so far (the only haptic the side screens use).</summary>
    public int Impacts => Game.Played(HapticType.MediumImpact);

    public void Frame() => Game.Frame();

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    /// <summary>A press and release at a point in canvas units (origin bottom left), then the frame that handles it.</summary>
    public void TapAt(Vector2 canvasPoint) => Game.TapAt(canvasPoint);

    /// <summary>Loads a scene built by <paramref name="build"/> under <paramref name="name"/> and runs its first frame.</summary>
    public void Load(string name, Action<World> build) => Game.Load(name, build);

    public void Dispose() => Game.Dispose();
}
