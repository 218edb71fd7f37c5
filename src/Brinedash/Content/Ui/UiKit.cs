using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The one kit every screen is built from: screens, placed rectangles, rounded panels and circles,
/// text, icons, chunky buttons with a shadow under them and a gleam on top, and flat round
/// buttons. Every element is placed the same way: by the point of its parent it hangs from
/// (<c>anchor</c>), its pivot's offset from there (<c>position</c>, canvas units) and its size;
/// what it shows comes before those, its style after.
/// </summary>
internal static class UiKit
{
    public const float ButtonShadowDrop = 12f;

    /// <summary>The middle of the parent, where most elements hang from.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An icon button's caption height, as a share of the button's size.</summary>
    public const float CaptionShare = 0.36f;

    private const float FlatShadowDrop = 10f;
    private const float CaptionGap = 6f;

    /// <summary>A screen of its own: a canvas drawn at <paramref name="sortingOrder"/> that catches presses.</summary>
    public static GameObject Screen(World world, string name, int sortingOrder, Transform? parent = null)
    {
        var go = GameObject.CreateUi(name, parent, world);
        go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        go.AddComponent<GraphicRaycaster>();
        return go;
    }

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

    public static Image Panel(RectTransform rect, Color color, float cornerRadius = 0f, bool catchesPresses = false) =>
        rect.GameObject.AddComponent(new Image { Color = color, CornerRadius = cornerRadius, RaycastTarget = catchesPresses });

    /// <summary>A full-size dimmed layer that takes every press made on it.</summary>
    public static Image Dimmer(Transform parent, string name) => Panel(Fill(parent, name), Palette.Shade, catchesPresses: true);

    public static Image Circle(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter, Color color) =>
        Panel(Place(parent, name, anchor, position, new Vector2(diameter)), color, diameter / 2);

    /// <summary>A rounded panel on a darker copy of itself dropped below it, so it stands off the screen.</summary>
    public static Image RaisedPanel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Color shadow, float cornerRadius)
    {
        Panel(Place(parent, name + "Shadow", anchor, position - new Vector2(0, ButtonShadowDrop), size), shadow, cornerRadius);
        return Panel(Place(parent, name, anchor, position, size), color, cornerRadius);
    }

    /// <summary>Text, white, bold and with a dark outline unless told otherwise, readable over anything.</summary>
    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Center, Color? color = null, Vector2? pivot = null, bool bold = true, bool outline = true)
    {
        var rect = Place(parent, name, anchor, position, size, pivot);
        return rect.GameObject.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Color.White,
            Bold = bold,
            Outline = outline,
            Alignment = alignment,
        });
    }

    /// <summary>A square picture, tinted by <paramref name="tint"/> when given; it lets presses through.</summary>
    public static Image Icon(Transform parent, string name, Texture2D texture, Vector2 anchor, Vector2 position, float size, Color? tint = null) =>
        Place(parent, name, anchor, position, new Vector2(size)).GameObject.AddComponent(new Image { Texture = texture, Color = tint ?? Color.White, RaycastTarget = false });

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
        Panel(gleam, Palette.Highlight, MathF.Min(cornerRadius, size.Y * 0.15f));
        return root.GameObject.AddComponent(new Button { TargetGraphic = body });
    }

    /// <summary>
    /// A round icon button, with a caption under it for the top screen's sides. The caption hangs
    /// below the button's shadow, clear of its rim, and is as tall as <see cref="CaptionShare"/> of
    /// the button; <see cref="CaptionReach"/> is how far it reaches below the button's centre.
    /// </summary>
    public static Button IconButton(Transform parent, string name, Texture2D icon, string? caption, Vector2 anchor, Vector2 position, float size, Color color, Color shadow)
    {
        var button = ChunkyButton(parent, name, anchor, position, new Vector2(size), color, shadow, size * 0.3f);
        Icon(button.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.72f);
        if (caption is not null)
        {
            var height = size * CaptionShare;
            var label = Text(button.Transform, "Caption", caption, height, new Vector2(0.5f, 0f), new Vector2(0, -ButtonShadowDrop - CaptionGap), new Vector2(size * 1.4f, height),
                pivot: new Vector2(0.5f, 1f));
            label.ShrinkToFit = true;
        }

        return button;
    }

    /// <summary>How far below its centre an <see cref="IconButton"/> of <paramref name="size"/> with a caption reaches.</summary>
    public static float CaptionReach(float size) => size / 2 + ButtonShadowDrop + CaptionGap + size * CaptionShare;

    /// <summary>
    /// The one back button of every screen that leads back: a coral arrow tile, 130 across, that
    /// Escape presses too.
    /// </summary>
    public static Button BackButton(Transform parent, Vector2 anchor, Vector2 position)
    {
        var back = IconButton(parent, "BackButton", SideIcons.Back, null, anchor, position, 130, Palette.Coral, Palette.RedDark);
        back.GameObject.AddComponent<BackKey>();
        return back;
    }

    /// <summary>A flat rounded button with a soft shadow under it; its image is the part that takes the press.</summary>
    public static Button FlatButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius)
    {
        Panel(Place(parent, name + "Shadow", anchor, position + new Vector2(0, -FlatShadowDrop), size), Palette.SoftShadow, cornerRadius);
        var image = Panel(Place(parent, name, anchor, position, size), color, cornerRadius, catchesPresses: true);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A flat round button showing a white icon.</summary>
    public static Button RoundIconButton(Transform parent, string name, Texture2D icon, Vector2 anchor, Vector2 position, float diameter, Color color)
    {
        var button = FlatButton(parent, name, anchor, position, new Vector2(diameter), color, diameter / 2);
        Icon(button.Transform, "Icon", icon, Centre, Vector2.Zero, diameter * 0.62f);
        return button;
    }
}
