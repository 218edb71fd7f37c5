using Engine;

namespace Brinedash;

/// <summary>
/// Every skin's model and icon, registered with the game's resources under the names the skin
/// table uses: "Skin." and "Icon.Skin." followed by the skin's name.
/// </summary>
internal static class SkinTemplates
{
    /// <summary>Row n is the model of skin number n.</summary>
    public static IReadOnlyList<SkinTemplate> All { get; } =
        SkinLooks.All.Select((look, i) => new SkinTemplate(ModelName((SkinType)i), look)).ToArray();

    public static string ModelName(SkinType skin) => "Skin." + skin.ToStringFast();

    public static string IconName(SkinType skin) => "Icon.Skin." + skin.ToStringFast();

    /// <summary>The picture of skin number <paramref name="index"/>, painted on first use.</summary>
    public static Texture2D Icon(int index) => SharedArt.Get(nameof(SkinTemplates), () => SkinIcon.Paint(All[index].Look), All[index].Name);

    /// <summary>Registers every skin's model and icon; registering again changes nothing.</summary>
    public static void Register(ResourceLoader resources)
    {
        for (var i = 0; i < All.Count; i++)
        {
            var index = i;
            var skin = (SkinType)i;
            resources.Register(ModelName(skin), () => All[index]);
            resources.Register(IconName(skin), () => Icon(index));
        }
    }
}
