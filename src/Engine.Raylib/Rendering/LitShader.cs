/*
 * Compiles the mesh shader in its single or instanced form and feeds its uniforms. The constructor
 * looks up the locations that SetLight and SetUnlit write to. MeshPass holds one shader of each
 * form, sets the light at creation and at each opaque pass, and calls SetUnlit before each draw.
 * Uniform values stay in the GL program between draws, which is what lets SetUnlit skip repeats.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The mesh shader: one directional light plus an ambient term that blends from a ground tint
/// below to a sky tint above, so unlit sides keep their colour instead of going grey. Attribute and
/// uniform names are raylib's own, so raylib binds the matrices and the material colour itself.
/// The instanced form takes each copy's object-to-world matrix as a vertex attribute, to draw many
/// alike meshes in one call.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The 0.0 in the normal's fourth component keeps translation out of it.
    /// </summary>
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

    /// <summary>
    /// Here mvp holds no per-copy placement, so instanceTransform is applied to the vertex first.
    /// As an example of the normal matrix, a column (2, 0, 0) is divided by 4 and becomes (0.5, 0,
    /// 0), the inverse of that scale.
    /// </summary>
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            // For a turn times a scale (no shear) the inverse transpose is the matrix with each
            // column divided by its squared length: far cheaper per vertex than inverse().
            mat3 m = mat3(instanceTransform);
            mat3 normalMatrix = mat3(m[0] / dot(m[0], m[0]), m[1] / dot(m[1], m[1]), m[2] / dot(m[2], m[2]));
            fragNormal = normalize(normalMatrix * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The ambient mix follows the normal's height: straight up takes the sky tint, sideways an
    /// even blend, straight down the ground tint. Faces turned from the light clamp to zero diffuse
    /// and keep only ambient. An unlit of 1 gives the plain material colour, and alpha passes
    /// through unchanged.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _unlit;
    /// <summary>
    /// Matches neither 0 nor 1, so the first SetUnlit call does upload its value.
    /// </summary>
    private float _currentUnlit = -1;
    private bool _disposed;

    public LitShader(bool instanced)
    {
        Shader = ShaderLoader.Load(instanced ? InstancedVertexSource : VertexSource, FragmentSource, instanced ? "instanced mesh" : "mesh");
        // DrawMeshInstanced reads the attribute for the per-copy matrices from this slot; without
        // it the copies would not get their transforms.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // These names must match the uniforms in FragmentSource; a name that is not found gives
        // -1, and GL ignores uploads to that location.
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>Sets the light for this frame; <paramref name="towardsLight"/> is in raylib's space.</summary>
    public void SetLight(Vector3 towardsLight, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround)
    {
        // The fragment shader uses this in a dot product without normalizing it, so a longer
        // vector would brighten the light: (0, 2, 0) is sent as (0, 1, 0).
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(towardsLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, ambientGround, ShaderUniformDataType.Vec3);
        if (DrawRecorder.Active is { } recorder)
        {
            // Recorded values share one Vector4 field, so a Vec3 is padded with 0 and the type
            // tells how much of it counts.
            recorder.Uniform(Shader, _lightDirection, new Vector4(Vector3.Normalize(towardsLight), 0), ShaderUniformDataType.Vec3);
            recorder.Uniform(Shader, _lightColor, new Vector4(lightColor, 0), ShaderUniformDataType.Vec3);
            recorder.Uniform(Shader, _ambientSky, new Vector4(ambientSky, 0), ShaderUniformDataType.Vec3);
            recorder.Uniform(Shader, _ambientGround, new Vector4(ambientGround, 0), ShaderUniformDataType.Vec3);
        }
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        // Saves an upload for runs of draws with the same lighting. It holds only while this
        // method is the sole writer of the uniform.
        if (value == _currentUnlit)
            return;
        _currentUnlit = value;
        Raylib.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
        DrawRecorder.Active?.Uniform(Shader, _unlit, new Vector4(value, 0, 0, 0), ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // Materials carrying this shader must not be drawn afterwards; MeshPass frees only their
        // map arrays, so the program is released once.
        Raylib.UnloadShader(Shader);
    }
}
