using Engine;

namespace Brinedash;

/// <summary>The shop scene: the shop page, and the welcome-back offer in case the game was started here.</summary>
internal sealed class ShopSceneBuilder : ISceneBuilder
{
    public void Build(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        camera.AddComponent(new Camera { BackgroundColor = Palette.DeepSea });
        ShopPageBuilder.Build(world);
        WelcomeBackBuilder.Build(world);
    }
}
