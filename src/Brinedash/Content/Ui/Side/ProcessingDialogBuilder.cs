using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The busy overlay: a dimmed screen that swallows presses, with a turning ring and a word of patience.</summary>
internal static class ProcessingDialogBuilder
{
    /// <summary>Above every screen, below the fade.</summary>
    public const int SortingOrder = 90;

    /// <summary>Makes the overlay loadable by its resource name.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.Register(ProcessingDialog.ResourceName, () => Build(world));
    }

    public static GameObject Build(World world)
    {
        var screen = UiKit.Screen(world, ProcessingDialog.ResourceName, SortingOrder);
        var dimmer = UiKit.Dimmer(screen.Transform, "Background");
        var spinner = GameObject.CreateUi("Spinner", dimmer.Transform);
        spinner.RectTransform.SizeDelta = new Vector2(200, 200);
        spinner.AddComponent(new RawImage { Texture = ProceduralTextures.SpinnerRing(128, 18), Color = Color.White, RaycastTarget = false });
        UiKit.Text(dimmer.Transform, "Label", "Processing...", 60, UiKit.Centre, new Vector2(0, -190), new Vector2(800, 100), color: Palette.Foam, bold: true, outline: false);
        screen.AddComponent(new LoadingUI { LoadingImage = spinner.RectTransform });
        screen.AddComponent<ProcessingDialog>();
        return screen;
    }
}
