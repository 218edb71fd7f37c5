using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The focus ring: sunshine-yellow corner brackets with the game's dark outline, on a canvas of
/// their own above the screens and dialogs that takes no presses, so it never stands between a
/// pointer and what it points at.
/// </summary>
internal static class FocusRingBuilder
{
    /// <summary>Above the screens, the dialogs and the save notice; below the busy overlay and the fade, which hide what they cover.</summary>
    public const int SortingOrder = 85;

    private const float Arm = 54f;
    private const float Thickness = 14f;
    private const float Edge = 5f;

    public static FocusRing Build(World world)
    {
        var root = GameObject.CreateUi("FocusRing", world: world);
        var canvas = root.AddComponent(new Canvas { SortingOrder = SortingOrder });
        var frame = UiKit.Place(root.Transform, "Frame", Vector2.Zero, Vector2.Zero, Vector2.Zero, pivot: Vector2.Zero);
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
            Bracket(frame, corner);
        frame.GameObject.SetActive(false);
        return root.AddComponent(new FocusRing { Frame = frame, Canvas = canvas });
    }

    /// <summary>An L of two rounded bars in one corner of the frame, each drawn over a slightly larger dark copy as its outline.</summary>
    private static void Bracket(RectTransform frame, Vector2 corner)
    {
        var inward = new Vector2(corner.X == 0 ? 1 : -1, corner.Y == 0 ? 1 : -1);
        foreach (var (color, grow) in new[] { (Palette.Outline, Edge), (Palette.Sunshine, 0f) })
        {
            var thick = Thickness + 2 * grow;
            var length = Arm + 2 * grow;
            var across = new Vector2(length, thick);
            var down = new Vector2(thick, length);
            // Each bar starts at the corner and runs inwards along one side.
            Bar(frame, corner, inward * new Vector2(length, thick) / 2 - inward * grow, across, color);
            Bar(frame, corner, inward * new Vector2(thick, length) / 2 - inward * grow, down, color);
        }
    }

    private static void Bar(RectTransform frame, Vector2 corner, Vector2 offset, Vector2 size, Color color) =>
        UiKit.Panel(UiKit.Place(frame, "Bar", corner, offset, size), color, MathF.Min(size.X, size.Y) / 2);
}
