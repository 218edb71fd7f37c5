namespace Engine;

/// <summary>Authored content that can build a fresh copy of itself: a runner, a stage, a list cell.</summary>
public interface ITemplate
{
    string Name { get; }

    GameObject Build(World world, Transform? parent);
}
