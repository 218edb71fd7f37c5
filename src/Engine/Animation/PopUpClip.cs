using System.Numerics;

namespace Engine;

/// <summary>
/// A label popping up: it grows from nothing past its full size and settles, rises by
/// <see cref="Rise"/> over the play and at the end fades out, or, told to
/// <see cref="ShrinkAway"/>, shrinks back to nothing at full strength. It moves the anchored position of a
/// rectangle transform (canvas units) or the local position of any other transform (its parent's
/// units), relative to where the target stood when the clip was made, so animate a child and
/// place its parent.
/// </summary>
public sealed class PopUpClip : IAnimationClip
{
    private const float GrowEnd = 0.18f;
    private const float SettleEnd = 0.32f;
    private const float FadeStart = 0.65f;

    private readonly Transform _target;
    private readonly Vector3 _baseScale;
    private readonly Vector3 _baseLocalPosition;
    private readonly Vector2 _baseAnchoredPosition;
    private readonly Graphic[] _fade;
    private readonly float[] _baseAlpha;

    public PopUpClip(Transform target, float rise, float overshoot = 1.25f, IReadOnlyList<Graphic>? fade = null, bool shrinkAway = false)
    {
        _target = target;
        Rise = rise;
        Overshoot = overshoot;
        ShrinkAway = shrinkAway;
        _baseScale = target.LocalScale;
        _baseLocalPosition = target.LocalPosition;
        _baseAnchoredPosition = target is RectTransform rect ? rect.AnchoredPosition : default;
        _fade = fade?.ToArray() ?? [];
        _baseAlpha = new float[_fade.Length];
        for (var i = 0; i < _fade.Length; i++)
            _baseAlpha[i] = _fade[i].Color.A;
    }

    public float Rise { get; }

    public float Overshoot { get; }

    /// <summary>Leaves by shrinking to nothing instead of fading, so it never shows see-through over what lies behind it.</summary>
    public bool ShrinkAway { get; }

    public void Sample(float phase, float weight)
    {
        var scale = phase < GrowEnd
            ? Overshoot * Easing.Evaluate(Ease.OutQuad, phase / GrowEnd)
            : phase < SettleEnd
                ? Overshoot + (1f - Overshoot) * Easing.Evaluate(Ease.InOutSine, (phase - GrowEnd) / (SettleEnd - GrowEnd))
                : 1f;
        if (ShrinkAway && phase > FadeStart)
            scale *= 1f - Easing.Evaluate(Ease.InQuad, (phase - FadeStart) / (1f - FadeStart));
        var rise = Rise * Easing.Evaluate(Ease.OutCubic, phase);
        var alpha = phase < FadeStart ? 1f : 1f - Easing.Evaluate(Ease.InQuad, (phase - FadeStart) / (1f - FadeStart));

        _target.LocalScale = Vector3.Lerp(_target.LocalScale, _baseScale * scale, weight);
        if (_target is RectTransform rect)
            rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, _baseAnchoredPosition + new Vector2(0, rise), weight);
        else
            _target.LocalPosition = Vector3.Lerp(_target.LocalPosition, _baseLocalPosition + new Vector3(0, rise, 0), weight);
        for (var i = 0; i < _fade.Length; i++)
        {
            var color = _fade[i].Color;
            var a = _baseAlpha[i] * alpha;
            _fade[i].Color = color with { A = color.A + (a - color.A) * weight };
        }
    }
}
