/*
 * Creates an interface object under the given parent and attaches one graphic already configured,
 * so a panel or label joins the hierarchy in a single call.
 */
using Engine;

namespace Brinedash;

/// <summary>Small builders for the interface elements every screen is made of.</summary>
internal static class UiFactory
{
    public static GameObject Panel(Transform parent, string name, Color color, float cornerRadius = 0)
    {
        var go = GameObject.CreateUi(name, parent);
        // With RaycastTarget off, the panel lets presses through to controls behind it.
        go.AddComponent(new Image { Color = color, CornerRadius = cornerRadius, RaycastTarget = false });
        return go;
    }

    public static Label Text(Transform parent, string name, string text, float size, Color color)
    {
        var go = GameObject.CreateUi(name, parent);
        return go.AddComponent(new Label { Text = text, FontSize = size, Color = color });
    }
}
