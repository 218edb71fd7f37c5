using Engine;

namespace Brinedash;

/// <summary>
/// Hands a freshly made world to the game: makes the world's game, registers the scenes and the
/// game's resources, runs the start-up steps once, and asks for the first scene.
/// </summary>
public static class GameApp
{
    /// <summary>Every scene a command line may name, in build order.</summary>
    public static IReadOnlyList<string> Scenes { get; } = [SceneName.Loading, SceneName.Main, SceneName.Battle, SceneName.Shop, SceneName.Skin, GallerySceneBuilder.Name];

    public static GameContext Boot(World world, string? firstScene = null, GameOptions? options = null)
    {
        var game = Attach(world, options);
        RunTemplates.Register(world);
        BattleTemplates.Register(world.Resources);
        SceneCatalog.RegisterAll(world);
        StartupSteps.Run(game);
        // The window game boots while its window opens: the saves are read from then on, by a worker.
        if (game.Options.ReadSavesAhead)
            SaveData.ReadAhead();
        world.Scenes.Load(firstScene ?? SceneName.Loading);
        return game;
    }

    /// <summary>Paints every picture the screens share (or takes what <see cref="ReadSharedArt"/> read), on worker threads; returns when all are there.</summary>
    public static void PaintSharedArt() => SharedArt.PaintAll();

    /// <summary>
    /// Reads back what the file at <paramref name="storePath"/> keeps of the shared pictures for
    /// this build, for <see cref="PaintSharedArt"/> to take in place of painting them; true when it
    /// held them, false when they are to be painted (and <see cref="StoreSharedArt"/> would spare
    /// the next launch that).
    /// </summary>
    public static bool ReadSharedArt(string storePath) => SharedArt.ReadStored(storePath);

    /// <summary>Keeps the shared pictures in the file at <paramref name="storePath"/> for the next launch; a folder that cannot be written only costs that launch a paint.</summary>
    public static void StoreSharedArt(string storePath) => SharedArt.Store(storePath);

    /// <summary>The name of the file that keeps the shared pictures, in a folder for such copies.</summary>
    public const string SharedArtFileName = SharedArtStore.FileName;

    /// <summary>
    /// Makes the world's game and registers the game's tables and overlays, without templates,
    /// start-up steps or a scene: for tools that only read and write the saves, and for tests that
    /// build their own scene.
    /// </summary>
    public static GameContext Attach(World world, GameOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameLayers.Register();
        // The level's rules were tuned per tick at this rate; the battle's physics steps on it too.
        world.Time.FixedDeltaTime = 1f / GameManager.TicksPerSecond;
        var game = GameContext.Create(world, options);
        world.Resources.AddAssembly(typeof(GameApp).Assembly);
        return game;
    }
}
