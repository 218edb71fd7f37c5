using Engine;

namespace Brinedash;

/// <summary>Registers every scene builder under its scene name, in build order.</summary>
internal static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SceneName.Loading, new LoadingSceneBuilder());
        world.Scenes.Register(SceneName.Main, new MainSceneBuilder());
        world.Scenes.Register(GallerySceneBuilder.Name, new GallerySceneBuilder());
    }
}
