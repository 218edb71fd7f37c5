using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The loss banner: a red ribbon with "SO CLOSE!" and, under it on a solid navy pill, how far the
/// runner got. It stands in the middle of the screen, over open water: the goal sign lies above it
/// down the course, however near the runner sank, and the sinking runner below it.
/// </summary>
internal static class LossPanelBuilder
{
    public static LossUI Build(Transform parent)
    {
        var centre = UiKit.Centre;
        var root = UiKit.Place(parent, "LossScreen", centre, new Vector2(0, 20), new Vector2(900, 360));
        UiKit.RaisedPanel(root, "Ribbon", centre, new Vector2(0, 70), new Vector2(860, 190), Palette.Red, Palette.RedDark, 60f);
        var title = UiKit.Text(root, "Title", "SO CLOSE!", 128, centre, new Vector2(0, 74), new Vector2(820, 170));
        UiKit.RaisedPanel(root, "Pill", centre, new Vector2(0, -110), new Vector2(660, 112), Palette.Navy, Palette.NavyShadow, 50f);
        var progress = UiKit.Text(root, "Progress", "0% OF THE WAY", 68, centre, new Vector2(0, -108), new Vector2(610, 100));
        progress.ShrinkToFit = true;
        root.GameObject.AddComponent(new PopIn { From = 0.6f });
        return root.GameObject.AddComponent(new LossUI { Title = title, ProgressLabel = progress });
    }
}
