using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Where the main camera is and which way it looks, in both spaces, for one frame.</summary>
internal readonly struct View
{
    public View(Camera camera)
    {
        var transform = camera.Transform;
        Position = transform.Position;
        Right = Handedness.ToRaylib(transform.Right);
        Up = Handedness.ToRaylib(transform.Up);
        RaylibPosition = Handedness.ToRaylib(Position);
        Raylib = new Camera3D
        {
            Position = RaylibPosition,
            Target = Handedness.ToRaylib(Position + transform.Forward),
            Up = Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>The camera's position in game space.</summary>
    public Vector3 Position { get; }

    public Vector3 RaylibPosition { get; }

    /// <summary>Screen right and screen up, in raylib's space (billboards face the camera with them).</summary>
    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Camera3D Raylib { get; }
}
