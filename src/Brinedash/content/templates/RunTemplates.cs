using Engine;

namespace Brinedash;

/// <summary>
/// The water run's templates, registered with the game's resources under the names the tables
/// use: the runner, the default skin with its icon, and every stage.
/// </summary>
internal static class RunTemplates
{
    public const string DefaultSkinName = "Skin.Default";
    public const string DefaultSkinIconName = "Icon.Skin.Default";

    public static RunnerTemplate Runner { get; } = new();

    private static Texture2D? _defaultSkinIcon;

    public static SkinTemplate DefaultSkin { get; } = new(DefaultSkinName, CharacterLooks.Runner);

    /// <summary>The default skin's picture, painted on first use.</summary>
    public static Texture2D DefaultSkinIcon => _defaultSkinIcon ??= SkinIcon.Paint(DefaultSkin.Look);

    /// <summary>Registers every template with the world's resources, the stages from the game's stage table; registering again changes nothing.</summary>
    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.Register(RunnerTemplate.TemplateName, static () => Runner);
        resources.Register(DefaultSkinName, static () => DefaultSkin);
        resources.Register(DefaultSkinIconName, static () => DefaultSkinIcon);
        foreach (var layout in StageLayouts.Of(GameContext.Of(world)).Stages)
        {
            var stage = new StageTemplate(layout);
            resources.Register(stage.Name, () => stage);
        }
    }
}
