/*
 * Draws shapes into an array of colours and turns the result into a texture. Each shape method
 * describes its shape as a signed distance, negative inside, together with a box that bounds it,
 * and passes both to Paint or Erase; ForEachCovered turns the distance into a coverage from 0 to 1
 * for each pixel in the box. The drawing methods return the painter so that calls can be chained,
 * and their order matters: later shapes cover earlier ones, and an erase cuts only what is already
 * there. ToTexture comes last.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Paints small pictures (icons, badges) from shapes into a square texture. Coordinates are
/// fractions of the side, x to the right and y down as the picture is shown; every shape is
/// drawn over what is already there with a one-pixel soft edge.
/// </summary>
internal sealed class IconPainter
{
    private readonly int _size;
    /// <summary>
    /// Row by row, pixel (x, y) at y * _size + x. Colours are not multiplied by their alpha, which
    /// is why Paint has to divide by the resulting alpha.
    /// </summary>
    private readonly Color[] _pixels;

    public IconPainter(int size = 128)
    {
        _size = size;
        _pixels = new Color[size * size];
        // Transparent white, so the soft edges of white shapes do not darken when the picture is filtered.
        Array.Fill(_pixels, new Color(1, 1, 1, 0));
    }

    public IconPainter Disc(Vector2 centre, float radius, Color? color = null) =>
        Paint(p => Vector2.Distance(p, centre) - radius, color, Around(centre, radius));

    /// <summary>
    /// The radius runs to the middle of the stroke, which reaches half the width to either side.
    /// </summary>
    public IconPainter Ring(Vector2 centre, float radius, float width, Color? color = null) =>
        Paint(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2, color, Around(centre, radius + width));

    /// <summary>A stroke with round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public IconPainter Line(Vector2 a, Vector2 b, float width, Color? color = null) =>
        Paint(p => SegmentDistance(p, a, b) - width / 2, color, Bounds(width, a, b));

    /// <summary>A stroke along an arc of the circle, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> clockwise from the top.</summary>
    public IconPainter Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, Color? color = null)
    {
        // Straight pieces stand in for the curve. A full circle has 15 degrees in each, and a
        // chord then strays from the arc by less than 1% of the radius; the round ends fill the
        // joints.
        const int Steps = 24;
        for (var i = 0; i < Steps; i++)
        {
            var a = PointOn(centre, radius, fromDegrees + (toDegrees - fromDegrees) * i / Steps);
            var b = PointOn(centre, radius, fromDegrees + (toDegrees - fromDegrees) * (i + 1) / Steps);
            Line(a, b, width, color);
        }

        return this;
    }

    public IconPainter Box(Vector2 min, Vector2 max, float cornerRadius, Color? color = null) =>
        Paint(p => BoxDistance(p, min, max, cornerRadius), color, Bounds(0, min, max));

    public IconPainter BoxOutline(Vector2 min, Vector2 max, float cornerRadius, float width, Color? color = null) =>
        Paint(p => MathF.Abs(BoxDistance(p, min, max, cornerRadius)) - width / 2, color, Bounds(width, min, max));

    public IconPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color? color = null) =>
        Paint(p => TriangleDistance(p, a, b, c), color, Bounds(0, a, b, c));

    public IconPainter Ellipse(Vector2 centre, Vector2 radii, Color? color = null) =>
        Paint(p =>
        {
            // Scales the ellipse to a unit circle, so neither radius may be zero. Multiplying by
            // the smaller radius gives a true distance only along the short axis. With radii 0.4
            // and 0.2, a point 0.05 beyond the long end yields 0.025, so the edge is softer there.
            var q = (p - centre) / radii;
            return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
        }, color, Bounds(0, centre - radii, centre + radii));

    public IconPainter EllipseRing(Vector2 centre, Vector2 radii, float width, Color? color = null) =>
        Paint(p =>
        {
            // The same estimate makes the stroke wider towards the long ends: with radii 0.4 and
            // 0.2 it is twice as thick there as across the short axis.
            var q = (p - centre) / radii;
            return MathF.Abs((q.Length() - 1) * MathF.Min(radii.X, radii.Y)) - width / 2;
        }, color, Bounds(width, centre - radii, centre + radii));

    /// <summary>A five-pointed star standing on two points.</summary>
    public IconPainter Star(Vector2 centre, float outer, float inner, Color? color = null)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        // Even corners are the outer tips, starting straight up, and odd ones the inner notches,
        // 36 degrees apart.
        for (var i = 0; i < 10; i++)
            corners[i] = PointOn(centre, i % 2 == 0 ? outer : inner, i * 36);
        var points = corners.ToArray();
        // One triangle for each tip and the notches on both sides of it. Adding 9 modulo 10 steps
        // back by one without going negative: tip 0 uses corners 1 and 9.
        for (var i = 0; i < 10; i += 2)
            Triangle(points[i], points[(i + 1) % 10], points[(i + 9) % 10], color);
        // The triangles leave a pentagon open in the middle. Its corners lie at the inner radius,
        // so a disc slightly larger than that fills it and overlaps the seams.
        return Disc(centre, inner * 1.02f, color);
    }

    /// <summary>Cuts a stroke out of what is painted so far.</summary>
    public IconPainter EraseLine(Vector2 a, Vector2 b, float width) =>
        Erase(p => SegmentDistance(p, a, b) - width / 2, Bounds(width, a, b));

    public Texture2D ToTexture()
    {
        var texture = new Texture2D(_size, _size, mipmaps: true);
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
                texture.SetPixel(x, y, _pixels[y * _size + x]);
        }

        // The texture gives up its readable pixels here, but the painter keeps its own array, so
        // another call makes a new, separate texture.
        texture.Apply(updateMipmaps: true, makeNoLongerReadable: true);
        return texture;
    }

    public static Vector2 PointOn(Vector2 centre, float radius, float degreesFromTop)
    {
        // Zero degrees points up because y runs down: 0 gives (0, -1) and 90 gives (1, 0), so
        // angles grow clockwise.
        var radians = degreesFromTop * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * radius;
    }

    private IconPainter Paint(Func<Vector2, float> distance, Color? color, (Vector2 Min, Vector2 Max) bounds)
    {
        var paint = color ?? Color.White;
        ForEachCovered(distance, bounds, (index, cover) =>
        {
            var below = _pixels[index];
            var a = paint.A * cover;
            var outA = a + below.A * (1 - a);
            // Nothing is visible before or after, and the divisions below would be 0 / 0; the
            // pixel keeps its transparent white.
            if (outA <= 0)
                return;
            // Weights for laying the new colour over the old one. White at half coverage over
            // opaque black gives 0.5 and 0.5, a middle grey; over an empty pixel the new colour
            // has weight 1 and only the alpha is halved.
            var keep = below.A * (1 - a) / outA;
            var add = a / outA;
            _pixels[index] = new Color(
                paint.R * add + below.R * keep,
                paint.G * add + below.G * keep,
                paint.B * add + below.B * keep,
                outA);
        });
        return this;
    }

    private IconPainter Erase(Func<Vector2, float> distance, (Vector2 Min, Vector2 Max) bounds)
    {
        ForEachCovered(distance, bounds, (index, cover) =>
        {
            var below = _pixels[index];
            // Only the alpha drops. The colour stays, so a half-erased edge does not darken.
            _pixels[index] = below with { A = below.A * (1 - cover) };
        });
        return this;
    }

    /// <summary>Visits the pixels of <paramref name="bounds"/> (plus a pixel of edge) that the shape covers at all.</summary>
    private void ForEachCovered(Func<Vector2, float> distance, (Vector2 Min, Vector2 Max) bounds, Action<int, float> apply)
    {
        var pixel = 1f / _size;
        // Clamping to the picture lets shapes hang over its edge; one wholly outside gives a start
        // beyond the end and visits nothing. At size 128, bounds from 0.25 to 0.75 become pixels
        // 31 to 97.
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.Min.X * _size) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Min.Y * _size) - 1);
        var x1 = Math.Min(_size - 1, (int)MathF.Ceiling(bounds.Max.X * _size) + 1);
        var y1 = Math.Min(_size - 1, (int)MathF.Ceiling(bounds.Max.Y * _size) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                // Measured in pixels from the pixel's centre: an edge through the centre covers
                // 0.5, one half a pixel or more beyond it covers 1, and one as far short of it
                // covers 0.
                var cover = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                if (cover > 0)
                    apply(y * _size + x, cover);
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) Around(Vector2 centre, float radius) =>
        (centre - new Vector2(radius), centre + new Vector2(radius));

    private static (Vector2 Min, Vector2 Max) Bounds(float margin, params ReadOnlySpan<Vector2> points)
    {
        // Needs at least one point, since the first one seeds both corners.
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Position of the nearest point along the segment, held between its ends. When both ends
        // coincide it is 0, which avoids dividing by zero and makes the line a round dot.
        var t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float BoxDistance(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) / 2;
        // Half size of the box shrunk by the corner radius; taking the radius off the distance at
        // the end grows it back with round corners. The radius should not exceed half the shorter
        // side, or this turns negative.
        var half = (max - min) / 2 - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        // The first term is the distance outside the shrunken box, the second the negative depth
        // inside it; at least one of them is zero.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var edge = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        // Inside means on the same side of all three edges, so the corners may be given in either
        // direction.
        var inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -edge : edge;
    }

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0;
}
