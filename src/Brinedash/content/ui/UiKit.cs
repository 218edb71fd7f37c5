using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The pieces the screens are built from: placed rectangles, rounded panels, bold outlined
/// text, icons, and chunky buttons with a shadow under them and a gleam on top.
/// </summary>
internal static class UiKit
{
    public const float ButtonShadowDrop = 12f;

    /// <summary>An empty element of <paramref name="size"/> whose pivot sits at <paramref name="position"/> from the anchor point.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = GameObject.CreateUi(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var rect = GameObject.CreateUi(name, parent).RectTransform;
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset);
        return rect;
    }

    public static Image Panel(RectTransform rect, Color color, float cornerRadius, bool catchesPresses = false) =>
        rect.GameObject.AddComponent(new Image { Color = color, CornerRadius = cornerRadius, RaycastTarget = catchesPresses });

    /// <summary>A rounded panel on a darker copy of itself dropped below it, so it stands off the screen.</summary>
    public static Image RaisedPanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color shadow, float cornerRadius)
    {
        Panel(Place(parent, name + "Shadow", anchor, position - new Vector2(0, ButtonShadowDrop), size), shadow, cornerRadius);
        return Panel(Place(parent, name, anchor, position, size), color, cornerRadius);
    }

    /// <summary>White bold text with a dark outline, readable over anything.</summary>
    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Center, Color? color = null, Vector2? pivot = null)
    {
        var rect = Place(parent, name, anchor, position, size, pivot);
        return rect.GameObject.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Color.White,
            Bold = true,
            Outline = true,
            Alignment = alignment,
        });
    }

    public static RawImage Icon(Transform parent, string name, Texture2D texture, Vector2 anchor, Vector2 position, float size) =>
        Place(parent, name, anchor, position, new Vector2(size)).GameObject.AddComponent(new RawImage { Texture = texture, RaycastTarget = false });

    /// <summary>
    /// A pressable rounded button: the returned object holds the button; its body catches the
    /// presses and is the graphic the button tints. Content goes under the returned object, after
    /// the body, so it draws on top and shrinks with the press.
    /// </summary>
    public static Button ChunkyButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color shadow, float cornerRadius)
    {
        var root = Place(parent, name, anchor, position, size);
        Panel(Place(root, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0, -ButtonShadowDrop), size), shadow, cornerRadius);
        var body = Panel(Fill(root, "Body"), color, cornerRadius, catchesPresses: true);
        var gleam = Place(root, "Gleam", new Vector2(0.5f, 1f), new Vector2(0, -size.Y * 0.07f), new Vector2(size.X - cornerRadius * 1.2f, size.Y * 0.3f), new Vector2(0.5f, 1f));
        Panel(gleam, UiColors.Highlight, MathF.Min(cornerRadius, size.Y * 0.15f));
        return root.GameObject.AddComponent(new Button { TargetGraphic = body });
    }

    /// <summary>A round icon button with a caption under it, for the top screen's sides.</summary>
    public static Button IconButton(Transform parent, string name, Texture2D icon, string? caption, Vector2 anchor, Vector2 position, float size, Color color, Color shadow)
    {
        var button = ChunkyButton(parent, name, anchor, position, new Vector2(size), color, shadow, size * 0.3f);
        Icon(button.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(0, caption is null ? 0 : size * 0.08f), size * 0.72f);
        if (caption is not null)
            Text(button.Transform, "Caption", caption, size * 0.22f, new Vector2(0.5f, 0f), new Vector2(0, size * 0.02f), new Vector2(size * 1.4f, size * 0.3f));
        return button;
    }
}
