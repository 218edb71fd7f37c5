using Engine;

namespace Brinedash;

internal sealed class LoadingSceneBuilder : ISceneBuilder
{
    public void Build(World world)
    {
    }
}
