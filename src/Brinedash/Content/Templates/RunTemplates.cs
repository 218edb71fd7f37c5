using Engine;

namespace Brinedash;

/// <summary>
/// The water run's templates, registered with the game's resources under the names the tables
/// use: the runner, every skin with its icon, and every stage.
/// </summary>
internal static class RunTemplates
{
    public static string DefaultSkinName => SkinTemplates.ModelName(SkinType.Default);

    public static string DefaultSkinIconName => SkinTemplates.IconName(SkinType.Default);

    public static RunnerTemplate Runner { get; } = new();

    public static SkinTemplate DefaultSkin => SkinTemplates.All[(int)SkinType.Default];

    /// <summary>Registers every template with the world's resources, the stages from the game's stage table; registering again changes nothing.</summary>
    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.Register(RunnerTemplate.TemplateName, static () => Runner);
        SkinTemplates.Register(resources);
        foreach (var layout in StageLayouts.Of(GameContext.Of(world)).Stages)
        {
            var stage = new StageTemplate(layout);
            resources.Register(stage.Name, () => stage);
        }
    }
}
