using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Builds round meshes as surfaces of revolution about the y axis: a profile of (radius, height)
/// points with their normals, from the bottom up, turned through a full circle. Repeating a point
/// with another normal makes a hard edge (a cylinder's rims).
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<ProfilePoint> _profile = new();

    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    public MeshBuilder Point(float radius, float y, Vector2 normal)
    {
        _profile.Add(new ProfilePoint(radius, y, Vector2.Normalize(normal)));
        return this;
    }

    /// <summary>A quarter or half circle of the profile, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (−90 is the bottom pole).</summary>
    public MeshBuilder Arc(float centreY, float radius, float fromDegrees, float toDegrees, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var phi = float.DegreesToRadians(fromDegrees + (toDegrees - fromDegrees) * i / steps);
            var normal = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            var r = i == 0 && fromDegrees <= -90 || i == steps && toDegrees >= 90 ? 0 : radius * normal.X;
            Point(r, centreY + radius * normal.Y, normal);
        }

        return this;
    }

    /// <summary>Turns the profile through <paramref name="slices"/> steps and uploads the mesh.</summary>
    public Mesh Build(int slices)
    {
        var rings = _profile.Count;
        var triangles = new List<ushort>();
        for (var i = 0; i + 1 < rings; i++)
        {
            var lower = _profile[i];
            var upper = _profile[i + 1];
            if (lower.Radius == upper.Radius && lower.Y == upper.Y)
                continue;
            for (var j = 0; j < slices; j++)
            {
                var a = (ushort)(i * slices + j);
                var b = (ushort)(i * slices + (j + 1) % slices);
                var d = (ushort)((i + 1) * slices + j);
                var c = (ushort)((i + 1) * slices + (j + 1) % slices);
                // Counter-clockwise seen from outside; the half that would collapse onto a pole is left out.
                if (lower.Radius > 0)
                    triangles.AddRange([a, d, b]);
                if (upper.Radius > 0)
                    triangles.AddRange([b, d, c]);
            }
        }

        var mesh = new Mesh(rings * slices, triangles.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (var i = 0; i < rings; i++)
        {
            var p = _profile[i];
            for (var j = 0; j < slices; j++)
            {
                var theta = 2 * MathF.PI * j / slices;
                var (sin, cos) = MathF.SinCos(theta);
                vertices[i * slices + j] = new Vector3(p.Radius * cos, p.Y, p.Radius * sin);
                normals[i * slices + j] = new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin);
            }
        }

        triangles.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
