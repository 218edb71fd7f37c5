/*
 * Sets the anchors, pivot and size delta of a RectTransform, each call ending in one assignment of
 * a whole Vector2. Single-axis setters read the vector, change a copy and assign it back, because
 * Vector2 is a value type and a property's component cannot be assigned in place.
 */
using System.Numerics;
using Engine;

/// <summary>Setters on interface rectangles; single-axis setters keep the other component.</summary>
public static class RectTransformExtensions
{
    public static void SetAnchorMin(this RectTransform self, float x, float y) => self.AnchorMin = new Vector2(x, y);

    public static void SetAnchorMinX(this RectTransform self, float x) => self.AnchorMin = self.AnchorMin with { X = x };

    public static void SetAnchorMinY(this RectTransform self, float y) => self.AnchorMin = self.AnchorMin with { Y = y };

    public static void SetAnchorMax(this RectTransform self, float x, float y) => self.AnchorMax = new Vector2(x, y);

    public static void SetAnchorMaxX(this RectTransform self, float x) => self.AnchorMax = self.AnchorMax with { X = x };

    public static void SetAnchorMaxY(this RectTransform self, float y) => self.AnchorMax = self.AnchorMax with { Y = y };

    public static void SetPivot(this RectTransform self, float x, float y) => self.Pivot = new Vector2(x, y);

    public static void SetPivotX(this RectTransform self, float x) => self.Pivot = self.Pivot with { X = x };

    public static void SetPivotY(this RectTransform self, float y) => self.Pivot = self.Pivot with { Y = y };

    public static void SetSizeDelta(this RectTransform self, float x, float y) => self.SizeDelta = new Vector2(x, y);

    /// <summary>
    /// The width itself only while both X anchors are equal; with anchors at 0 and 1 it is added to
    /// the parent's width, so -840 under a 1920-wide parent gives 1080.
    /// </summary>
    public static void SetSizeDeltaX(this RectTransform self, float x) => self.SizeDelta = self.SizeDelta with { X = x };

    public static void SetSizeDeltaY(this RectTransform self, float y) => self.SizeDelta = self.SizeDelta with { Y = y };
}
