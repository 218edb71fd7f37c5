namespace Engine;

/// <summary>A humanoid of one look as a template: each copy is built fresh and remembers it.</summary>
public sealed class HumanoidTemplate(CharacterLook look) : ITemplate
{
    public CharacterLook Look { get; } = look;

    public string Name => Look.Name;

    public GameObject Build(World world, Transform? parent)
    {
        var model = HumanoidBuilder.Build(Look, parent, world);
        model.Template = this;
        return model;
    }
}
