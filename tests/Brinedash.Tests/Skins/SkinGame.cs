using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests.Skins;

/// <summary>
/// A headless game on the skin scene, built as the game builds it. Without a list of skins it is the
/// shipped screen over the shipped skin table. Given a list, the list shows those instead of the
/// named ones, over a skin table with a row (the default model and icon) for each of
/// <see cref="TableSkins"/> numbers.
/// </summary>
internal sealed class SkinGame : IDisposable
{
    public const int TableSkins = 8;

    private const string SceneName = "SkinTest";

    private readonly IReadOnlyList<SkinType>? _skins;

    public SkinGame(IReadOnlyList<SkinType>? skins = null, int width = 540, int height = 960, IAdvertProvider? adverts = null, int seed = 0)
    {
        Adverts = adverts ?? new RecordingAdverts();
        Game = new TestGame(new TestGameOptions
        {
            ScreenSize = (width, height),
            Seed = seed,
            Game = GameOptions.Default with
            {
                Tables = new GameTables
                {
                    SkinMaster = skins is null
                        ? null
                        : new SkinMaster(Enumerable.Range(0, TableSkins)
                            .Select(_ => new SkinData(RunTemplates.DefaultSkinName, RunTemplates.DefaultSkinIconName))),
                },
                Adverts = Adverts,
            },
        });
        _skins = skins;
        Register();
    }

    public TestGame Game { get; }

    public IAdvertProvider Adverts { get; }

    public World World => Game.World;

    public HeadlessHost Host => Game.Host;

    public SkinScene Scene => Game.FindAll<SkinScene>().Single();

    public SkinListView List => Scene.SkinListView;

    public PageScrollRect View => List.ScrollRect;

    public SkinListIndicator Indicator => List.Indicator;

    /// <summary>The cells of every page, in order.</summary>
    public IReadOnlyList<SkinListCell> Cells => List.Pages
        .SelectMany(p => Enumerable.Range(0, p.Transform.ChildCount).Select(i => p.Transform.GetChild(i).GameObject))
        .Where(g => g.ActiveSelf && !g.IsDestroying)
        .Select(g => g.GetComponent<SkinListCell>()!)
        .ToList();

    /// <summary>The medium impacts played so far.</summary>
    public int Impacts => Game.Played(HapticType.MediumImpact);

    /// <summary>Opens the skin scene; its screen starts watching from the second frame.</summary>
    public SkinGame Open()
    {
        World.Scenes.Load(SceneName);
        Frames(3);
        return this;
    }

    public void Frame() => Game.Frame();

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    /// <summary>A press and release on the middle of <paramref name="element"/>, then the frame that handles them.</summary>
    public void TapOn(Component element) => TapAt(element.RectTransform, element.RectTransform.CanvasRect.Center);

    /// <summary>A press and release at a point in the canvas units of <paramref name="onCanvasOf"/>'s canvas.</summary>
    public void TapAt(Transform onCanvasOf, Vector2 canvasPoint)
    {
        Game.TapAt(canvasPoint, onCanvasOf);
    }

    /// <summary>The app ends without writing and starts again over the same save; the scene is not open.</summary>
    public void Restart()
    {
        Game.Restart();
        Register();
    }

    public void Dispose() => Game.Dispose();

    private void Register()
    {
        RunTemplates.Register(World);
        World.Scenes.Register(SceneName, new SkinSceneBuilder(_skins));
        World.Scenes.Register(Brinedash.SceneName.Main, new MainSceneBuilder());
    }
}
