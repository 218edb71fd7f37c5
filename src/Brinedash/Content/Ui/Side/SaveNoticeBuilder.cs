using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The save notice: a coral banner across the top of the safe area, under the money counter,
/// with the reason and a word that nothing is lost. It catches no presses.
/// </summary>
internal static class SaveNoticeBuilder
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
        var screen = UiKit.Screen(world, SaveNoticeUI.ResourceName, SortingOrder);
        var safeArea = UiKit.Fill(screen.Transform, "SafeArea").GameObject;
        screen.AddComponent(new SafeAreaFitter { SafeAreaContent = safeArea.RectTransform });
        var top = new Vector2(0.5f, 1);
        var banner = UiKit.Panel(UiKit.Place(safeArea.Transform, "Banner", top, new Vector2(0, -300), new Vector2(1000, 170)), Palette.Coral.WithAlpha(0.94f), 36);
        var label = UiKit.Text(banner.Transform, "Notice", "", 44, UiKit.Centre, new Vector2(0, 28), new Vector2(960, 70), color: Color.White, bold: true, outline: true);
        var detail = UiKit.Text(banner.Transform, "Kept", SaveNoticeText.KeptDetail, 34, UiKit.Centre, new Vector2(0, -40), new Vector2(960, 56), color: Color.White, bold: false, outline: false);
        // A notice that names several values, or a long reason, is drawn smaller rather than cut off.
        label.ShrinkToFit = true;
        detail.ShrinkToFit = true;
        screen.AddComponent(new SaveNoticeUI { Root = banner.RectTransform, Label = label, Detail = detail });
        return screen;
    }
}
