/*
 * Lays out the level title and progress bar under one root, then attaches an InGameUI holding both
 * labels and the slider. Siblings are created back to front, so the level bubble and flag cover
 * the bar's ends. Both are children of the slider's object, so hiding it hides them too.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The in-level display: "Level N" at the top and, under it, a progress bar from the level's number to the goal flag.</summary>
internal static class InGameUIBuilder
{
    public static readonly Vector2 BarSize = new(640, 56);

    public static InGameUI Build(Transform parent)
    {
        var root = UiKit.Fill(parent, "InGameScreen");
        var top = new Vector2(0.5f, 1f);
        var level = UiKit.Text(root, "Level", "Level 1", 88, top, new Vector2(0, -236), new Vector2(760, 110));

        var bar = UiKit.Place(root, "Progress", top, new Vector2(0, -346), BarSize);
        // The track reaches six units past the bar on each side, so its radius grows by six, to
        // 34, to keep the ends round.
        UiKit.Panel(UiKit.Fill(bar, "Track", -6f), Palette.Outline.WithAlpha(0.75f), BarSize.Y / 2f + 6f);
        UiKit.Panel(UiKit.Fill(bar, "Groove"), Palette.Pill, BarSize.Y / 2f);
        var fill = UiKit.Panel(UiKit.Fill(bar, "Fill", 6f), Palette.GoldLight, BarSize.Y / 2f - 6f);
        fill.FillAmount = 0f;
        var slider = bar.GameObject.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f });
        slider.Fill = fill;

        var bubble = UiKit.Place(bar, "LevelBubble", new Vector2(0f, 0.5f), new Vector2(-16, 0), new Vector2(112));
        // Radius 62 is half of 112 + 2 × 6, which makes the edge a circle.
        UiKit.Panel(UiKit.Fill(bubble, "Edge", -6f), Palette.Outline, 62f);
        UiKit.Panel(UiKit.Fill(bubble, "Face"), Palette.Orange, 56f);
        var progressLevel = UiKit.Text(bubble, "Number", "1", 58, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112, 90));
        UiKit.Icon(bar, "Goal", UiIcons.Flag, new Vector2(1f, 0.5f), new Vector2(24, 26), 112);

        return root.GameObject.AddComponent(new InGameUI { LevelLabel = level, ProgressLevelLabel = progressLevel, ProgressSlider = slider });
    }
}
