using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// A typical game frame drawn straight with raylib: a lit ground, rows of lit primitives, rounded
/// panels and labels in DejaVu Sans, each drawn with one raylib call and no engine in between. The
/// drawn-frame benchmark sets the same picture up in the engine and compares the two. The layout
/// lives in <see cref="BenchScene"/>, which both sides read.
/// </summary>
public sealed unsafe class BareScene : IBareFrame
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(vec3(0.32, 0.3, 0.28), vec3(0.5, 0.54, 0.6), n.y * 0.5 + 0.5);
            finalColor = vec4(colDiffuse.rgb * (ambient + vec3(0.78, 0.76, 0.72) * diffuse), colDiffuse.a);
        }
        """;

    private readonly Shader _shader;
    private readonly Mesh[] _meshes;
    private readonly Font _font;
    private readonly BareBattle? _extras;
    private Material _material;

    /// <summary>Opens the window the way the game does (same size and flags); false without a display.</summary>
    public static bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(BenchScene.Width, BenchScene.Height, "BareRaylib");
        return Raylib.IsWindowReady();
    }

    public static void CloseWindow() => Raylib.CloseWindow();

    /// <param name="extras">More parts to draw in the 3D pass, recorded from the engine's picture (the game's runner and beach props), batched as the engine batches them.</param>
    public BareScene(IReadOnlyList<(int Mesh, Matrix4x4 LocalToWorld, Vector4 Color, bool Unlit)>? extras = null)
    {
        if (extras is { Count: > 0 })
            _extras = new BareBattle(extras, BenchScene.CameraPosition, BenchScene.CameraTarget, BenchScene.FieldOfView);
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.8f, 0.4f));
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _meshes =
        [
            Raylib.GenMeshCube(1, 1, 1),
            Raylib.GenMeshSphere(0.5f, 8, 14),
            Raylib.GenMeshCylinder(0.5f, 2, 14),
            Raylib.GenMeshPlane(1, 1, 1, 1),
        ];
        var codepoints = Enumerable.Range(32, 95).ToArray();
        _font = Raylib.LoadFontEx(BenchScene.FontPath, 32, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(143, 211, 255, 255));
        var camera = new Camera3D(
            Mirror(BenchScene.CameraPosition),
            Mirror(BenchScene.CameraTarget),
            Vector3.UnitY,
            BenchScene.FieldOfView,
            CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        DrawMesh(3, Matrix4x4.CreateScale(BenchScene.GroundSize.X, 1, BenchScene.GroundSize.Y), BenchScene.GroundColor);
        for (var i = 0; i < BenchScene.MeshCount; i++)
        {
            var (kind, position, color) = BenchScene.Mesh(i);
            var scale = kind == 2 ? new Vector3(0.6f, 0.5f, 0.6f) : new Vector3(0.8f);
            DrawMesh(kind, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position), color);
        }

        _extras?.DrawParts();
        Raylib.EndMode3D();
        for (var i = 0; i < BenchScene.PanelCount; i++)
        {
            var (rect, color) = BenchScene.Panel(i);
            Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Z, rect.W), 0.3f, 6, Rgba(color));
        }

        for (var i = 0; i < BenchScene.LabelCount; i++)
        {
            var (text, at) = BenchScene.Label(i);
            Raylib.DrawTextEx(_font, text, at, BenchScene.LabelSize, 0, Color.White);
        }

        Raylib.EndDrawing();
    }

    private void DrawMesh(int kind, Matrix4x4 gameMatrix, Vector4 color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba(color);
        var mirror = Matrix4x4.CreateScale(1, 1, -1);
        Raylib.DrawMesh(_meshes[kind], _material, Matrix4x4.Transpose(mirror * gameMatrix * mirror));
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static Color Rgba(Vector4 c) => new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            Raylib.UnloadMesh(mesh);
        Raylib.UnloadFont(_font);
        Raylib.UnloadShader(_shader);
        _extras?.Dispose();
    }
}
