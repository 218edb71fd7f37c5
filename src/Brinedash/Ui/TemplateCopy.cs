using Engine;

namespace Brinedash;

/// <summary>
/// Copies of templates placed in a scene: a fresh object from the template's builder, put where
/// the template stands (its anchors, pivot, offsets, size, scale and turn).
/// </summary>
internal static class TemplateCopy
{
    public static GameObject Instantiate(GameObject template, Transform? parent)
    {
        var source = template.Template
                     ?? throw new InvalidOperationException($"'{template.Name}' was not built from a template, so it cannot be copied.");
        var copy = source.Build(template.World, parent);
        copy.Template ??= source;
        if (template.Transform is RectTransform from && copy.Transform is RectTransform to)
        {
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
            to.Pivot = from.Pivot;
            to.AnchoredPosition = from.AnchoredPosition;
            to.SizeDelta = from.SizeDelta;
        }
        else
        {
            copy.Transform.LocalPosition = template.Transform.LocalPosition;
        }

        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        return copy;
    }
}
