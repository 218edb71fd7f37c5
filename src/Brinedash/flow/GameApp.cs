using Engine;

namespace Brinedash;

/// <summary>
/// Hands a freshly made world to the game: registers the scenes and the game's resources, runs
/// the start-up steps once, and asks for the first scene.
/// </summary>
public static class GameApp
{
    /// <summary>Every scene a command line may name, in build order.</summary>
    public static IReadOnlyList<string> Scenes { get; } = [SceneName.Loading, SceneName.Main, SceneName.Battle, SceneName.Shop, SceneName.Skin, GallerySceneBuilder.Name];

    public static void Boot(World world, string? firstScene = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.AddAssembly(typeof(GameApp).Assembly);
        RunTemplates.Register(world.Resources);
        BattleTemplates.Register(world.Resources);
        SceneCatalog.RegisterAll(world);
        StartupSteps.Run();
        world.Scenes.Load(firstScene ?? SceneName.Loading);
    }
}
