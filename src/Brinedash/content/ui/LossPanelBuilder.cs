/*
 * Builds the loss banner and hands LossUI the title, the progress label and the fill's rectangle,
 * the parts that change with a run.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The loss banner: a red ribbon with "SO CLOSE!", and under it a bar of how far the runner got.</summary>
internal static class LossPanelBuilder
{
    private const float BarWidth = 640f;

    public static LossUI Build(Transform parent)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = UiKit.Place(parent, "LossScreen", centre, new Vector2(0, 330), new Vector2(900, 420));
        UiKit.RaisedPanel(root, "Ribbon", centre, new Vector2(0, 70), new Vector2(860, 190), Palette.Red, Palette.RedDark, 60f);
        var title = UiKit.Text(root, "Title", "SO CLOSE!", 128, centre, new Vector2(0, 74), new Vector2(820, 170));
        UiKit.Panel(UiKit.Place(root, "Track", centre, new Vector2(0, -100), new Vector2(BarWidth + 24, 64)), Palette.Pill, 32f);
        // The pivot sits on the left edge and is placed half a bar left of centre, at -320, so a
        // change of width or scale extends the fill to the right. At 640 by 40 inside a track of
        // 664 by 64, it leaves a rim of 12 all round.
        var fill = UiKit.Place(root, "Fill", new Vector2(0.5f, 0.5f), new Vector2(-BarWidth / 2, -100), new Vector2(BarWidth, 40), new Vector2(0f, 0.5f));
        UiKit.Panel(fill, Palette.Gold, 20f);
        var progress = UiKit.Text(root, "Progress", "0% OF THE WAY", 56, centre, new Vector2(0, -182), new Vector2(820, 80), color: Palette.GoldLight);
        root.GameObject.AddComponent(new PopIn { From = 0.6f });
        return root.GameObject.AddComponent(new LossUI { Title = title, ProgressLabel = progress, Fill = fill });
    }
}
