using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Carries a screen label over a point in the scene: every frame it puts <see cref="Label"/> where
/// this object's <see cref="Anchor"/> appears through the main camera, at the anchor's scale. The
/// label shows while this object is active and goes when it is destroyed, so a pop-up in the
/// scene can be played and torn down like any other object.
/// </summary>
public sealed class WorldPopUp : Component
{
    private readonly RectTransform _label = null!;
    private readonly Transform _anchor = null!;

    /// <summary>Authoring surface: the label's root, alone on its own canvas, anchored to the canvas's bottom left.</summary>
    public required RectTransform Label { get => _label; init => _label = value; }

    /// <summary>Authoring surface: the point in the scene the label stands on; the pop-up's animation moves and scales it.</summary>
    public required Transform Anchor { get => _anchor; init => _anchor = value; }

    protected override void OnEnable()
    {
        Follow();
        Canvas.Of(_label)?.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (!_label.GameObject.IsDestroyed)
            Canvas.Of(_label)?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Canvas.Of(_label) is { } canvas)
            canvas.GameObject.Destroy();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var canvas = Canvas.Of(_label);
        var camera = Camera.Main(World);
        if (canvas is null || camera is null)
            return;
        if (!TryProject(camera, _anchor.Position, World.Screen.Width / (float)World.Screen.Height, out var viewport))
        {
            _label.LocalScale = Vector3.Zero;
            return;
        }

        _label.AnchoredPosition = viewport * canvas.Size;
        _label.LocalScale = _anchor.LocalScale;
    }

    /// <summary>Where <paramref name="point"/> falls on the screen, (0, 0) bottom left to (1, 1) top right; false behind the camera.</summary>
    internal static bool TryProject(Camera camera, Vector3 point, float aspect, out Vector2 viewport)
    {
        var view = camera.Transform;
        var offset = point - view.Position;
        var depth = Vector3.Dot(offset, view.Forward);
        if (depth <= camera.NearClip)
        {
            viewport = default;
            return false;
        }

        var halfHeight = depth * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        var x = Vector3.Dot(offset, view.Right) / (halfHeight * aspect);
        var y = Vector3.Dot(offset, view.Up) / halfHeight;
        viewport = new Vector2((x + 1) / 2, (y + 1) / 2);
        return true;
    }
}
