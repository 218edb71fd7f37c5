using Engine;

namespace Brinedash;

/// <summary>
/// A skin model: a procedural humanoid of one look, with the handles the game drives it by (its
/// <see cref="Skin"/>, animation and tint). Each copy is built fresh and remembers this template.
/// </summary>
internal sealed class SkinTemplate(string name, CharacterLook look, HumanoidDetail detail = HumanoidDetail.Full) : ITemplate
{
    public string Name { get; } = name;

    public CharacterLook Look { get; } = look;

    public GameObject Build(World world, Transform? parent)
    {
        var model = CharacterBuilder.Build(Look, parent, world, static anchor => ParticlePresets.Sweat(anchor), detail);
        model.Name = Name;
        model.Template = this;
        model.AddComponent<Skin>();
        model.AddComponent(new PlayerAnimator { Animator = model.GetComponent<Animator>()! });
        model.AddComponent(new PlayerRenderer { Renderer = model.GetComponent<HumanoidRig>()! });
        model.AddComponent<BlobShadow>();
        return model;
    }
}
