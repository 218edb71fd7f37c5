/*
 * Builds tweens through the Tweens of the object's own world, handing over a getter and a setter
 * for one property and linking the result to that object. AnchorMoveTo uses the same Vector3 tween
 * for a 2D value: it pads the position and target with a z of 0 and drops z when writing back.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform's position and scale, linked to its object.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 to, float duration) =>
        transform.GameObject.World.Tweens.Vector3(() => transform.Position, v => transform.Position = v, to, duration)
            .SetLink(transform.GameObject);

    public static Tween LocalMoveTo(this Transform transform, Vector3 to, float duration) =>
        transform.GameObject.World.Tweens.Vector3(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration)
            .SetLink(transform.GameObject);

    public static Tween ScaleTo(this Transform transform, Vector3 to, float duration) =>
        transform.GameObject.World.Tweens.Vector3(() => transform.LocalScale, v => transform.LocalScale = v, to, duration)
            .SetLink(transform.GameObject);

    /// <summary>
    /// Repeats the number on each axis, so 2 becomes the target (2, 2, 2), then relies on the
    /// Vector3 overload for the tween and its link.
    /// </summary>
    public static Tween ScaleTo(this Transform transform, float to, float duration) => transform.ScaleTo(new Vector3(to), duration);

    /// <summary>Moves an interface element's anchored position.</summary>
    public static Tween AnchorMoveTo(this RectTransform rect, Vector2 to, float duration) =>
        rect.GameObject.World.Tweens.Vector3(
                () => new Vector3(rect.AnchoredPosition, 0),
                v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
                new Vector3(to, 0),
                duration)
            .SetLink(rect.GameObject);
}
