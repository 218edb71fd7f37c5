using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// What the main camera can see this frame, in game space, to leave out what lies wholly beyond
/// it: a long course keeps its whole length in the world, and under software GL every vertex sent
/// costs, seen or not. The test is on bounding spheres and errs towards drawing: a sphere that
/// only grazes an edge is kept, so leaving things out never changes a pixel.
/// </summary>
internal readonly struct ViewFrustum
{
    // A shade wider than the camera's own, against rounding at the edges.
    private const float Slack = 1.01f;

    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _near;
    private readonly float _far;
    private readonly float _sinUp;
    private readonly float _cosUp;
    private readonly float _sinSide;
    private readonly float _cosSide;

    public ViewFrustum(Camera camera, int width, int height)
    {
        var transform = camera.Transform;
        _position = transform.Position;
        _forward = transform.Forward;
        _right = transform.Right;
        _up = transform.Up;
        _near = camera.NearClip;
        _far = camera.FarClip;
        var halfUp = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * Slack;
        var halfSide = halfUp * Math.Max(1, width) / Math.Max(1, height);
        var up = MathF.Atan(halfUp);
        var side = MathF.Atan(halfSide);
        (_sinUp, _cosUp) = MathF.SinCos(up);
        (_sinSide, _cosSide) = MathF.SinCos(side);
    }

    /// <summary>Whether a sphere of the given centre and radius may show: false only when it lies wholly outside.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var d = centre - _position;
        var z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius)
            return false;
        var x = MathF.Abs(Vector3.Dot(d, _right));
        var y = MathF.Abs(Vector3.Dot(d, _up));
        return y * _cosUp - z * _sinUp <= radius && x * _cosSide - z * _sinSide <= radius;
    }

    /// <summary>Whether a unit primitive drawn through the given object-to-world matrix may show.</summary>
    public bool MayShow(PrimitiveMesh mesh, in Matrix4x4 localToWorld) =>
        MayShow(localToWorld.Translation, LocalRadius(mesh) * LargestScale(localToWorld));

    /// <summary>The radius of the sphere about the origin that holds the unit mesh (see <see cref="UnitMeshes"/>).</summary>
    public static float LocalRadius(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere or PrimitiveMesh.Dome => 0.5f,
        PrimitiveMesh.Plane => 0.7072f,
        PrimitiveMesh.Box => 0.8661f,
        // Capsule and cylinder: half a unit across, one unit up and down.
        _ => 1.1181f,
    };

    /// <summary>The longest of the matrix's axes: how much it may stretch a length.</summary>
    public static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), new Vector3(m.M21, m.M22, m.M23).LengthSquared()),
        new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
}
