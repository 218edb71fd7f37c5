using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests.Ui;

/// <summary>
/// A headless game with the main scene's screens built as the game builds them, over a small
/// upgrade table of <see cref="LevelMax"/> levels (prices 30, 60, 90; incomes 5, 7, 9). The
/// screen is 540×960 pixels, half the canvas units; presses are given in canvas units.
/// </summary>
internal sealed class UiGame : IDisposable
{
    public const int LevelMax = 3;

    private const string SceneName = "UiTest";

    public UiGame()
    {
        // The scene is built at the end of the first frame; its displays start watching in the second.
        Game.Load(SceneName, world => Screens = MainScreensBuilder.Build(world));
    }

    public TestGame Game { get; } = new(new TestGameOptions
    {
        Game = new GameOptions
        {
            Tables = new GameTables
            {
                UpgradeMaster = new UpgradeMaster([new UpgradeDataPack(
                [
                    new UpgradeData(10, 3, 5, 30),
                    new UpgradeData(11, 4, 7, 60),
                    new UpgradeData(12, 5, 9, 90),
                ])]),
            },
        },
    });

    public World World => Game.World;

    public HeadlessHost Host => Game.Host;

    public MainScreens Screens { get; private set; } = null!;

    /// <summary>The medium impacts played so far (the only haptic the screens use).</summary>
    public int Impacts => Game.Played(HapticType.MediumImpact);

    public void Frame() => Game.Frame();

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames) => Game.Until(condition, maxFrames);

    /// <summary>A press and release on the middle of <paramref name="element"/>, then the frame that handles them.</summary>
    public void TapOn(Component element) => Game.TapOn(element);

    /// <summary>Holds the pointer down on the middle of <paramref name="element"/> from the next frame on.</summary>
    public void PressOn(Component element) => Game.PressOn(element);

    public void Release() => Host.Release();

    /// <summary>Every live object under <paramref name="parent"/> (not counting itself) named <paramref name="name"/>.</summary>
    public static int CountLive(Transform parent, string name)
    {
        var count = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.Name == name && child.ActiveSelf && !child.IsDestroying)
                count++;
        }

        return count;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Moves the pointer, held or not, to the middle of <paramref name="element"/>.</summary>
    public void PointAt(Component element) => Game.PointAt(element);
}
