using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// A list of lit primitives drawn straight with raylib, with one instanced call per mesh and colour
/// as the engine batches them, through a shader of its own. The bare scene draws the drawn-frame
/// benchmark's runner and beach props with it. It is no baseline for the engine's drawing of the
/// same parts (its own meshes and shader, no shadows): the replayed-frame benchmarks are.
/// </summary>
public sealed unsafe class BareBattle : IBareFrame
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(vec3(0.32, 0.3, 0.28), vec3(0.5, 0.54, 0.6), n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + vec3(0.78, 0.76, 0.72) * diffuse);
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
        }
        """;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly Shader _shader;
    private readonly int _unlitLocation;
    private readonly Mesh[] _meshes;
    private readonly Group[] _groups;
    private readonly Camera3D _camera;
    private Material _material;

    /// <param name="parts">Each part's mesh (0 box, 1 sphere, 2 capsule, 3 cylinder, 4 plane), game-space matrix, colour and lighting.</param>
    public BareBattle(IReadOnlyList<(int Mesh, Matrix4x4 LocalToWorld, Vector4 Color, bool Unlit)> parts,
        Vector3 cameraPosition, Vector3 cameraTarget, float fieldOfView)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f));
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        _unlitLocation = Raylib.GetShaderLocation(_shader, "unlit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _meshes =
        [
            Raylib.GenMeshCube(1, 1, 1),
            Raylib.GenMeshSphere(0.5f, 8, 14),
            Capsule(),
            Raylib.GenMeshCylinder(0.5f, 2, 14),
            Raylib.GenMeshPlane(1, 1, 1, 1),
        ];
        // raylib's cylinder stands on its base; the game's is centred.
        var cylinderBase = Matrix4x4.CreateTranslation(0, -1, 0);
        _groups = parts
            .GroupBy(p => (p.Mesh, p.Color, p.Unlit))
            .Select(g => new Group(g.Key.Mesh, Rgba(g.Key.Color), g.Key.Unlit,
                g.Select(p => Matrix4x4.Transpose(MirrorZ * (p.Mesh == 3 ? cylinderBase * p.LocalToWorld : p.LocalToWorld) * MirrorZ)).ToArray()))
            .ToArray();
        _camera = new Camera3D(Mirror(cameraPosition), Mirror(cameraTarget), Vector3.UnitY, fieldOfView, CameraProjection.Perspective);
    }

    /// <summary>How many draw calls a frame makes.</summary>
    public int DrawCalls => _groups.Length;

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(143, 211, 255, 255));
        Raylib.BeginMode3D(_camera);
        DrawParts();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>Draws the recorded parts into the 3D pass already begun (another picture's, say), one instanced call per group.</summary>
    public void DrawParts()
    {
        foreach (var group in _groups)
        {
            var unlit = group.Unlit ? 1f : 0f;
            Raylib.SetShaderValue(_shader, _unlitLocation, unlit, ShaderUniformDataType.Float);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = group.Color;
            fixed (Matrix4x4* first = group.Transforms)
                Raylib.DrawMeshInstanced(_meshes[group.Mesh], _material, first, group.Transforms.Length);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(_shader);
    }

    /// <summary>A capsule 1 across and 2 tall, caps included: a sphere's two halves pulled apart.</summary>
    private static Mesh Capsule()
    {
        const int rings = 8;
        const int slices = 14;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings - MathF.PI / 2;
            var y = MathF.Sin(phi) * 0.5f;
            var shift = r <= rings / 2 ? -0.5f : 0.5f;
            for (var s = 0; s <= slices; s++)
            {
                var theta = 2 * MathF.PI * s / slices;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
                normals.Add(n);
                vertices.Add(new Vector3(n.X * 0.5f, y + shift, n.Z * 0.5f));
            }
        }

        var indices = new List<ushort>();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (ushort)(r * (slices + 1) + s);
                var b = (ushort)(a + slices + 1);
                indices.AddRange([a, (ushort)(a + 1), b, b, (ushort)(a + 1), (ushort)(b + 1)]);
            }
        }

        var mesh = new Mesh(vertices.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var nn = mesh.NormalsAs<Vector3>();
        var ii = mesh.IndicesAs<ushort>();
        for (var i = 0; i < vertices.Count; i++)
        {
            v[i] = vertices[i];
            nn[i] = normals[i];
        }

        for (var i = 0; i < indices.Count; i++)
            ii[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static Color Rgba(Vector4 c) => new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));

    private sealed record Group(int Mesh, Color Color, bool Unlit, Matrix4x4[] Transforms);
}
