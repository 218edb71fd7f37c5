using Engine;

namespace Brinedash;

/// <summary>
/// Number labels that fit their width to their text, up to the label's widest (past that a label
/// that shrinks to fit draws the number smaller): the width is measured again only when the
/// number of characters changes (or when asked), not for every value a count passes through.
/// </summary>
internal static class CounterLabel
{
    public static void Show(Label label, int value, bool forceResize)
    {
        var previousLength = label.Characters.Length;
        label.ShowNumber(value);
        if (forceResize || label.Characters.Length != previousLength)
            label.RectTransform.SetSizeDeltaX(MathF.Min(label.PreferredWidth, label.MaxWidth));
    }
}
