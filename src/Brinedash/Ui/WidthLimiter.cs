using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Keeps an element as wide as its parent but never wider than <see cref="MaxWidth"/>, centred,
/// so a screen laid out for a phone stays a column in the middle of a landscape window.
/// </summary>
public sealed class WidthLimiter : Component
{
    private readonly float _maxWidth = 1080f;

    /// <summary>Authoring surface: in canvas units.</summary>
    public float MaxWidth { get => _maxWidth; init => _maxWidth = value; }

    /// <summary>Fits the element now; done every frame, so a resized window is followed.</summary>
    public void Fit()
    {
        var rect = RectTransform;
        var parentWidth = rect.Parent is RectTransform parent ? parent.CanvasRect.Width : rect.CanvasRect.Width;
        rect.AnchorMin = rect.AnchorMin with { X = 0 };
        rect.AnchorMax = rect.AnchorMax with { X = 1 };
        rect.Pivot = rect.Pivot with { X = 0.5f };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 0 };
        rect.SizeDelta = rect.SizeDelta with { X = -MathF.Max(0, parentWidth - _maxWidth) };
    }

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();
}
