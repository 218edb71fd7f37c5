using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The building blocks of the side screens. Elements are placed by their centre relative to the
/// centre of their parent (or to the anchor given), in canvas units.
/// </summary>
internal static class SideWidgets
{
    public static readonly Color Dim = new(0.02f, 0.06f, 0.12f, 0.62f);

    /// <summary>A screen of its own: a canvas drawn at <paramref name="sortingOrder"/> that catches presses.</summary>
    public static GameObject Screen(World world, string name, int sortingOrder, Transform? parent = null)
    {
        var go = GameObject.CreateUi(name, parent, world);
        go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        go.AddComponent<GraphicRaycaster>();
        return go;
    }

    public static GameObject Stretched(Transform parent, string name)
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform.Stretch();
        return go;
    }

    /// <summary>An element of <paramref name="size"/> centred at <paramref name="position"/> from its anchor.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = GameObject.CreateUi(name, parent);
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>A full-size dimmed layer that takes every press made on it.</summary>
    public static Image Dimmer(Transform parent, string name) => Stretched(parent, name).AddComponent(new Image { Color = Dim });

    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius = 0, bool catchesPresses = false, Vector2? anchor = null) =>
        Element(parent, name, position, size, anchor).AddComponent(new Image { Color = color, CornerRadius = cornerRadius, RaycastTarget = catchesPresses });

    public static Image Circle(Transform parent, string name, Vector2 position, float diameter, Color color) =>
        Box(parent, name, position, new Vector2(diameter), color, diameter / 2);

    public static Image Icon(Transform parent, string name, Texture2D texture, Vector2 position, float size, Color? tint = null) =>
        Element(parent, name, position, new Vector2(size)).AddComponent(new Image { Texture = texture, Color = tint ?? Color.White, RaycastTarget = false });

    public static Label Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, bool outline = false, TextAlignment alignment = TextAlignment.Center, Vector2? anchor = null)
    {
        var label = Element(parent, name, position, size, anchor).AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color,
            Bold = bold,
            Outline = outline,
            Alignment = alignment,
        });
        return label;
    }

    /// <summary>A rounded button with a soft shadow under it; its image is the part that takes the press.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius, Vector2? anchor = null)
    {
        var shadow = Box(parent, name + "Shadow", position + new Vector2(0, -10), size, new Color(0, 0, 0, 0.22f), cornerRadius, anchor: anchor);
        shadow.RaycastTarget = false;
        var image = Box(parent, name, position, size, color, cornerRadius, catchesPresses: true, anchor: anchor);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A round button showing a white icon.</summary>
    public static Button IconButton(Transform parent, string name, Texture2D icon, Vector2 position, float diameter, Color color, Vector2? anchor = null)
    {
        var button = Button(parent, name, position, new Vector2(diameter), color, diameter / 2, anchor);
        Icon(button.Transform, "Icon", icon, Vector2.Zero, diameter * 0.62f);
        return button;
    }
}
