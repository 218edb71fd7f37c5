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
        World.Resources.AddAssembly(typeof(SaveData).Assembly);
        UpgradeMaster.ResetForTests(new UpgradeMaster([new UpgradeDataPack(
        [
            new UpgradeData(10, 3, 5, 30),
            new UpgradeData(11, 4, 7, 60),
            new UpgradeData(12, 5, 9, 90),
        ])]));
        World.Scenes.Register(SceneName, new Builder(this));
        World.Scenes.Load(SceneName);
        // The scene is built at the end of the first frame; its displays start watching in the second.
        Frames(2);
    }

    public TestGame Game { get; } = new();

    public World World => Game.World;

    public HeadlessHost Host => Game.Host;

    public MainScreens Screens { get; private set; } = null!;

    /// <summary>The medium impacts played so far (the only haptic the screens use).</summary>
    public static int Impacts => HapticLibrary.Played.Count(p => p == HapticPreset.MediumImpact);

    public void Frame() => Game.Frame();

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames) => Game.Until(condition, maxFrames);

    /// <summary>A press and release on the middle of <paramref name="element"/>, then the frame that handles them.</summary>
    public void TapOn(Component element)
    {
        PointAt(element);
        Host.Tap();
        Frame();
    }

    /// <summary>Holds the pointer down on the middle of <paramref name="element"/> from the next frame on.</summary>
    public void PressOn(Component element)
    {
        PointAt(element);
        Host.Press();
    }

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

    /// <summary>Moves the pointer (held or not) to the middle of <paramref name="element"/>.</summary>
    public void PointAt(Component element)
    {
        var centre = element.RectTransform.CanvasRect.Center;
        Host.PointerAt(new Vector2(centre.X / 2, World.Screen.Height - centre.Y / 2));
    }

    private sealed class Builder(UiGame game) : ISceneBuilder
    {
        public void Build(World world) => game.Screens = MainScreensBuilder.Build(world);
    }
}
