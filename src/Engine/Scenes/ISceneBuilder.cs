namespace Engine;

/// <summary>Builds the objects of one scene into a world.</summary>
public interface ISceneBuilder
{
    void Build(World world);
}
