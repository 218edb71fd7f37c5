namespace Engine.Tests.Support;

/// <summary>A scene whose build is the given action.</summary>
internal sealed class SceneBuilder(Action<World> build) : ISceneBuilder
{
    public int Builds { get; private set; }

    public void Build(World world)
    {
        Builds++;
        build(world);
    }
}
