/*
 * Draws a world's water as flat unit sheets that the vertex shader lifts into waves and the
 * fragment shader colours. Loading happens once, through Prepare's first piece or the first Draw
 * that finds water, whichever comes first, and leaves one shader, one material and a set of sheets
 * that every surface shares. Draw sets the uniforms common to the frame, then for each surface in
 * view sets its own, picks a sheet and draws it. When a recorder is active, the same uniforms and
 * meshes are also handed to it.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop;

/// <summary>
/// Draws every active water surface: a divided sheet whose vertices the wave shader lifts by three
/// travelling sine waves in world space, shaded per pixel from deep water to bright crests, with a
/// sun glint and more opacity at grazing angles. Each sheet gets only as many divisions as its
/// waves need (calm water none): under software GL every vertex costs.
/// </summary>
internal sealed unsafe class WaterPass : IDisposable
{
    // Sheets come divided this many times along each side; a wave length wants about this many vertices.
    private static readonly int[] DivisionSteps = [1, 4, 8, 16, 24];
    /// <summary>
    /// Worked through: a sheet 20 units long with waves 4 long spans 5 waves, so it wants 15
    /// divisions and gets the 16 step.
    /// </summary>
    private const float VerticesPerWave = 3f;

    // The waves, shared by both stages: the vertex stage lifts the sheet, the fragment stage works
    // out the slope and crest per pixel, so a coarse sheet still shades smoothly.
    private const string WaveFunctions = """
        uniform float time;
        uniform vec3 wave;
        const vec2 d1 = vec2(0.857, 0.514);
        const vec2 d2 = vec2(-0.573, 0.819);
        const vec2 d3 = vec2(0.196, -0.981);
        vec3 phases(vec2 xz)
        {
            float k = 6.2831853 / wave.y;
            float travel = time * wave.z * k;
            return vec3(k * dot(d1, xz) - travel, 1.7 * k * dot(d2, xz) - 1.3 * travel, 2.9 * k * dot(d3, xz) - 1.7 * travel);
        }
        // The height weighs the three waves' sines, the slope their cosines: a pixel needing
        // both works the phases out once and hands each its own.
        float heightOf(vec3 s)
        {
            return wave.x * 0.5 * (s.x + 0.5 * s.y + 0.25 * s.z);
        }
        vec2 slopeOf(vec3 c)
        {
            float k = 6.2831853 / wave.y;
            return wave.x * 0.5 * k * (c.x * d1 + 0.85 * c.y * d2 + 0.725 * c.z * d3);
        }
        """;

    /// <summary>
    /// The raw strings join without a line break, so no piece may end in a line comment or start
    /// with a preprocessor directive. raylib finds vertexPosition and the three matrices by these
    /// names and fills them in DrawMesh. Waves are added after the model matrix, so neighbouring
    /// sheets at the same settings share one continuous pattern.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 worldPosition;
        """ + WaveFunctions + """
        void main()
        {
            vec4 p = matModel * vec4(vertexPosition, 1.0);
            p.y += heightOf(sin(phases(p.xz)));
            worldPosition = p.xyz;
            gl_Position = matProjection * matView * p;
        }
        """;

    /// <summary>
    /// The three sines sum to at most 1 + 0.5 + 0.25 = 1.75, halved to 0.875 of the wave height;
    /// dividing by that and remapping gives a crest from 0 in a trough to 1 on a peak. The 0.0001
    /// floor keeps calm water from dividing by zero and leaves its crest at 0.5.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        uniform vec3 viewPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec4 deepColor;
        uniform vec4 crestColor;
        uniform float opacity;
        out vec4 finalColor;
        """ + WaveFunctions + """
        void main()
        {
            vec3 p = phases(worldPosition.xz);
            vec2 slope = slopeOf(cos(p));
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            float crest = clamp(heightOf(sin(p)) / (0.875 * max(wave.x, 0.0001)) * 0.5 + 0.5, 0.0, 1.0);
            vec3 v = normalize(viewPosition - worldPosition);
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            vec3 color = mix(deepColor.rgb, crestColor.rgb, clamp(crest * 0.55 + fresnel * 0.6, 0.0, 1.0));
            float diffuse = max(dot(n, lightDirection), 0.0);
            float glint = pow(max(dot(n, normalize(lightDirection + v)), 0.0), 90.0);
            color = color * (0.6 + 0.4 * diffuse) + lightColor * glint;
            color = mix(color, vec3(1.0), smoothstep(0.82, 1.0, crest) * 0.3);
            finalColor = vec4(color, mix(opacity, 1.0, fresnel));
        }
        """;

    private readonly List<WaterSurface> _surfaces = new();
    private Shader _shader;
    /// <summary>
    /// Runs parallel to DivisionSteps: the same index gives the sheet with that many divisions.
    /// Empty until Load.
    /// </summary>
    private Mesh[] _sheets = [];
    private int _time;
    private int _wave;
    private int _viewPosition;
    private int _lightDirection;
    private int _lightColor;
    private int _deepColor;
    private int _crestColor;
    private int _opacity;
    private RlMaterial _material;
    private bool _loaded;
    private bool _disposed;

    /// <summary>Compiles the shader and makes the sheets the first time there is water to draw.</summary>
    private void Load()
    {
        _loaded = true;
        _shader = ShaderLoader.Load(VertexSource, FragmentSource, "water");
        // Uniforms are looked up by name, so these strings must match the GLSL declarations above.
        _time = Raylib.GetShaderLocation(_shader, "time");
        _wave = Raylib.GetShaderLocation(_shader, "wave");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _deepColor = Raylib.GetShaderLocation(_shader, "deepColor");
        _crestColor = Raylib.GetShaderLocation(_shader, "crestColor");
        _opacity = Raylib.GetShaderLocation(_shader, "opacity");
        // Every sheet is 1×1 and sized by the surface's matrix. The finest, at 24 divisions, has
        // 25 × 25 = 625 vertices.
        _sheets = DivisionSteps.Select(static d => Raylib.GenMeshPlane(1, 1, d, d)).ToArray();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>One piece of the work ahead, as <see cref="MeshPass.Prepare"/>: compile the shader (0), draw a sheet once (1).</summary>
    public bool Prepare(int piece)
    {
        switch (piece)
        {
            case 0:
                // Draw may have loaded already; the piece still counts as done, so the caller
                // moves on to the next.
                if (!_loaded)
                    Load();
                return true;
            case 1:
                // Needs the sheets and material from piece 0, so the pieces must run in order.
                Raylib.BeginMode3D(MeshPass.OffToTheSide);
                Raylib.DrawMesh(_sheets[^1], _material, Matrix4x4.CreateTranslation(0, -1, -4));
                Raylib.EndMode3D();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Draws the water surfaces the frustum may show (a sheet lifted at most its wave height).</summary>
    public void Draw(World world, in View view, in ViewFrustum frustum)
    {
        _surfaces.Clear();
        world.FindComponents(_surfaces);
        // Leaving before Load means a world without water compiles nothing here.
        if (_surfaces.Count == 0)
            return;
        if (!_loaded)
            Load();

        var settings = world.RenderSettings;
        // A uniform keeps its value between draws, so those shared by all surfaces are set once,
        // before the loop.
        Raylib.SetShaderValue(_shader, _time, world.Time.Time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _viewPosition, view.RaylibPosition, ShaderUniformDataType.Vec3);
        // Negated because the shader's dot products want the direction towards the light.
        Raylib.SetShaderValue(_shader, _lightDirection, Handedness.ToRaylib(-settings.LightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, new Vector3(settings.LightColor.R, settings.LightColor.G, settings.LightColor.B), ShaderUniformDataType.Vec3);
        var recorder = DrawRecorder.Active;
        if (recorder is not null)
        {
            recorder.Uniform(_shader, _time, new Vector4(world.Time.Time, 0, 0, 0), ShaderUniformDataType.Float);
            recorder.Uniform(_shader, _viewPosition, new Vector4(view.RaylibPosition, 0), ShaderUniformDataType.Vec3);
            recorder.Uniform(_shader, _lightDirection, new Vector4(Handedness.ToRaylib(-settings.LightDirection), 0), ShaderUniformDataType.Vec3);
            recorder.Uniform(_shader, _lightColor, new Vector4(settings.LightColor.R, settings.LightColor.G, settings.LightColor.B, 0), ShaderUniformDataType.Vec3);
        }

        foreach (var surface in _surfaces)
        {
            var matrix = surface.Transform.LocalToWorldMatrix;
            // A 10×10 sheet with waves 0.5 high reaches 7.07 + 1 = 8.07 units, which covers the
            // corners and more than the highest lift.
            var reach = ViewFrustum.LocalRadius(PrimitiveMesh.Plane) * ViewFrustum.LargestScale(matrix) + MathF.Max(0, surface.WaveHeight) * 2;
            if (!frustum.MayShow(matrix.Translation, reach))
                continue;
            // The shader divides by the wave length, hence the floor of 0.01. Speed is not
            // limited: a negative one sends the waves the other way.
            var wave = new Vector3(MathF.Max(0, surface.WaveHeight), MathF.Max(0.01f, surface.WaveLength), surface.WaveSpeed);
            Raylib.SetShaderValue(_shader, _wave, wave, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _deepColor, surface.DeepColor.ToVector4(), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_shader, _crestColor, surface.CrestColor.ToVector4(), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_shader, _opacity, Math.Clamp(surface.Opacity, 0f, 1f), ShaderUniformDataType.Float);
            // The mesh is drawn at once with the uniforms as they stand, so this surface's values
            // must be set before it. Culling used the game-space matrix; only drawing needs
            // raylib's.
            Raylib.DrawMesh(_sheets[DivisionsFor(surface, matrix)], _material, Handedness.ToRaylib(matrix));
            if (recorder is not null)
            {
                recorder.Uniform(_shader, _wave, new Vector4(wave, 0), ShaderUniformDataType.Vec3);
                recorder.Uniform(_shader, _deepColor, surface.DeepColor.ToVector4(), ShaderUniformDataType.Vec4);
                recorder.Uniform(_shader, _crestColor, surface.CrestColor.ToVector4(), ShaderUniformDataType.Vec4);
                recorder.Uniform(_shader, _opacity, new Vector4(Math.Clamp(surface.Opacity, 0f, 1f), 0, 0, 0), ShaderUniformDataType.Float);
                recorder.Mesh(_sheets[DivisionsFor(surface, matrix)], _material, Handedness.ToRaylib(matrix));
            }
        }
    }

    /// <summary>
    /// Returns an index into the sheets, not a number of divisions.
    /// </summary>
    private static int DivisionsFor(WaterSurface surface, Matrix4x4 matrix)
    {
        if (surface.WaveHeight <= 0)
            return 0;
        // The lengths of the X and Z axes are the sheet's two sides; the longer decides, since
        // both are divided alike.
        var side = MathF.Max(new Vector3(matrix.M11, matrix.M12, matrix.M13).Length(), new Vector3(matrix.M31, matrix.M32, matrix.M33).Length());
        var wanted = side / MathF.Max(0.01f, surface.WaveLength) * VerticesPerWave;
        // Starts at 1 so that water with waves has at least 4 divisions, however small the sheet.
        for (var i = 1; i < DivisionSteps.Length; i++)
        {
            if (DivisionSteps[i] >= wanted)
                return i;
        }

        // Larger demands stop at the finest sheet: a side of 100 with waves 2 long wants 150
        // divisions and gets 24.
        return DivisionSteps.Length - 1;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (!_loaded)
            return;
        // Frees just the map array that LoadMaterialDefault allocated; the shader set on the
        // material is unloaded separately below.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
        foreach (var sheet in _sheets)
            Raylib.UnloadMesh(sheet);
    }
}
