using System.Numerics;
using Engine;
using static Brinedash.SideWidgets;

namespace Brinedash;

/// <summary>
/// The save notice: a coral banner across the top of the safe area, under the money counter,
/// with the reason and a word that nothing is lost. It catches no presses.
/// </summary>
internal static class SaveNoticeLook
{
    /// <summary>Above the screens and dialogs, below the busy overlay and the fade.</summary>
    public const int SortingOrder = 80;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.Register(SaveNoticeUI.ResourceName, () => Build(world));
    }

    public static GameObject Build(World world)
    {
        var screen = Screen(world, SaveNoticeUI.ResourceName, SortingOrder);
        var safeArea = Stretched(screen.Transform, "SafeArea");
        screen.AddComponent(new SafeAreaFitter { SafeAreaContent = safeArea.RectTransform });
        var top = new Vector2(0.5f, 1);
        var banner = Box(safeArea.Transform, "Banner", new Vector2(0, -300), new Vector2(1000, 170), Palette.Coral.WithAlpha(0.94f), 36, anchor: top);
        var label = Text(banner.Transform, "Notice", "", new Vector2(0, 28), new Vector2(960, 70), 44, Color.White, bold: true, outline: true);
        Text(banner.Transform, "Kept", "Your progress is kept and saved at the next chance.", new Vector2(0, -40), new Vector2(960, 56), 34, Color.White);
        screen.AddComponent(new SaveNoticeUI { Root = banner.RectTransform, Label = label });
        return screen;
    }
}
