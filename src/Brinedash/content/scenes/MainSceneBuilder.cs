using Engine;

namespace Brinedash;

internal sealed class MainSceneBuilder : ISceneBuilder
{
    public void Build(World world)
    {
    }
}
