using Engine;

namespace Brinedash;

/// <summary>Registers every scene builder under its scene name, in build order.</summary>
internal static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        // The busy overlay and the save notice are made from their resources by start-up steps, before any scene opens.
        ProcessingDialogBuilder.Register(world);
        SaveNoticeBuilder.Register(world);
        world.Scenes.Register(SceneName.Loading, new LoadingSceneBuilder());
        world.Scenes.Register(SceneName.Main, new MainSceneBuilder());
        world.Scenes.Register(SceneName.Shop, new ShopSceneBuilder());
        world.Scenes.Register(SceneName.Battle, new BattleSceneBuilder());
        world.Scenes.Register(SceneName.Skin, new SkinSceneBuilder());
        world.Scenes.Register(GallerySceneBuilder.Name, new GallerySceneBuilder());
    }
}
