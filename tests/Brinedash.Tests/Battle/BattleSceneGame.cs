using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests.Battle;

/// <summary>
/// The real battle scene in a headless game over a fresh save at <c>level</c> (so level − 1
/// fighters), booted straight into the scene on a screen of the given size (540×960 unless told); named steps press its controls as a player would.
/// </summary>
internal sealed class BattleSceneGame : IDisposable
{
    private static readonly DataSerializer.DataSerializerConfig Plain = new();

    public BattleSceneGame(int level, int battleLevel = 1, int money = 0, (int Width, int Height)? screen = null)
    {
        Game = new TestGame(new TestGameOptions { Boot = true, FirstScene = SceneName.Battle, ScreenSize = screen });
        SaveData.Level = level;
        SaveData.BattleLevel = battleLevel;
        SaveData.Money = money;
        // The scene is built at the end of the first frame and starts its loop in the second.
        Game.Frames(2);
        Scene = Find<BattleScene>();
        Manager = Find<BattleManager>();
        Top = Find<BattleTopUI>();
        Result = Find<BattleResultUI>();
        Label = Scene.LevelLabel;
    }

    public TestGame Game { get; }

    public World World => Game.World;

    public BattleScene Scene { get; }

    public BattleManager Manager { get; }

    public BattleTopUI Top { get; }

    public BattleResultUI Result { get; }

    public Label Label { get; }

    public int Played(HapticType preset) => Game.Played(preset);

    /// <summary>Presses the middle of the screen (the start control) and lets go.</summary>
    public void StartBattle()
    {
        Game.Host.PointerAt(new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f));
        PressAndRelease();
    }

    /// <summary>Presses the middle of <paramref name="target"/> and lets go.</summary>
    public void PressOn(RectTransform target)
    {
        Game.Host.PointerAt(Game.ScreenPointOf(target));
        PressAndRelease();
    }

    /// <summary>Runs until the battle has an outcome and its panel shows.</summary>
    public bool UntilResult(int maxFrames = 60 * 120) => Game.Until(() => Result.IsShown, maxFrames);

    public bool UntilTop(int maxFrames = 240) => Game.Until(() => Top.IsShown, maxFrames);

    public T OnDisk<T>(string key) =>
        DataSerializer.ReadFile<T>(Path.Combine(SaveFolder, DataSerializer.GetFileName(key)), Plain)!;

    public bool IsOnDisk(string key) => File.Exists(Path.Combine(SaveFolder, DataSerializer.GetFileName(key)));

    public void Dispose() => Game.Dispose();

    /// <summary>The scene's one component of type T.</summary>
    public T Find<T>() where T : Component =>
        World.AllObjects().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null)
        ?? throw new InvalidOperationException($"The battle scene has no {typeof(T).Name}.");

    private string SaveFolder => DataSerializer.GetSavePath(World.DataDirectory);

    private void PressAndRelease()
    {
        Game.Host.Press();
        Game.Frame();
        Game.Host.Release();
        Game.Frame();
    }
}
