using System.Numerics;

namespace Brinedash;

/// <summary>
/// Signed-distance shapes for painting icons: y points down, as in a picture, and angles turn
/// clockwise on the picture. Combinations keep distances close enough for smooth edges.
/// </summary>
internal static class Shapes
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>An axis-aligned ellipse; the distance is an estimate that is exact on the edge.</summary>
    public static Sdf Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A rectangle with rounded corners, from its centre and half size.</summary>
    public static Sdf Box(Vector2 centre, Vector2 halfSize, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Sdf Segment(Vector2 a, Vector2 b, float halfWidth) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    };

    public static Sdf Ring(Vector2 centre, float radius, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>
    /// A stroke with round ends along the circle from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/>, measured clockwise from straight up; the span may pass 360°.
    /// </summary>
    public static Sdf Arc(Vector2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        var span = toDegrees - fromDegrees;
        var start = PointOn(centre, radius, fromDegrees);
        var end = PointOn(centre, radius, toDegrees);
        return p =>
        {
            var d = p - centre;
            var angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
            var along = ((angle - fromDegrees) % 360f + 360f) % 360f;
            var distance = along <= span
                ? MathF.Abs(d.Length() - radius)
                : MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
            return distance - halfWidth;
        };
    }

    /// <summary>Any simple polygon, convex or not, with its corners in order.</summary>
    public static Sdf Polygon(params Vector2[] points) => p =>
    {
        var distance = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            distance = MathF.Min(distance, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }

        return inside ? -distance : distance;
    };

    public static Sdf Star(Vector2 centre, float outer, float inner, int points, float turnDegrees = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }

        return Polygon(corners);
    }

    /// <summary>
    /// The band between two radii and two directions, each direction measured from straight up and
    /// turning anticlockwise on the picture, as the needle of a dial turns.
    /// </summary>
    public static Sdf Sector(Vector2 centre, float innerRadius, float outerRadius, float fromDegrees, float toDegrees) => p =>
    {
        var d = p - centre;
        var r = d.Length();
        var angle = MathF.Atan2(-d.X, -d.Y) * 180f / MathF.PI;
        var radial = MathF.Max(r - outerRadius, innerRadius - r);
        var past = MathF.Max(fromDegrees - angle, angle - toDegrees);
        var angular = r * MathF.Sin(Math.Clamp(past, -90f, 90f) * MathF.PI / 180f);
        return MathF.Max(radial, angular);
    };

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var shape in shapes)
            d = MathF.Min(d, shape(p));
        return d;
    };

    public static Sdf Subtract(this Sdf shape, Sdf cut) => p => MathF.Max(shape(p), -cut(p));

    public static Sdf Intersect(this Sdf shape, Sdf other) => p => MathF.Max(shape(p), other(p));

    /// <summary>A band of <paramref name="halfWidth"/> either side of the shape's edge: the shape drawn as a line.</summary>
    public static Sdf Shell(this Sdf shape, float halfWidth) => p => MathF.Abs(shape(p)) - halfWidth;

    /// <summary>The shape grown outwards by <paramref name="amount"/> (an outline around it).</summary>
    public static Sdf Grow(this Sdf shape, float amount) => p => shape(p) - amount;

    public static Sdf Offset(this Sdf shape, Vector2 by) => p => shape(p - by);

    /// <summary>The shape turned clockwise on the picture by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static Sdf Rotate(this Sdf shape, Vector2 pivot, float degrees)
    {
        var radians = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return p =>
        {
            var d = p - pivot;
            return shape(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }

    private static Vector2 PointOn(Vector2 centre, float radius, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
    }
}
