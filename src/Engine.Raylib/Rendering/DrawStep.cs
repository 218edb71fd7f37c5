using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// One thing a drawn frame asked raylib to do, with the very GPU objects it used (meshes,
/// shaders, textures), so the list can be drawn again by plain raylib calls in the same window.
/// Which fields matter depends on <see cref="Kind"/>.
/// </summary>
public readonly record struct DrawStep(DrawStepKind Kind)
{
    public Mesh Mesh { get; init; }
    public Shader Shader { get; init; }
    public Raylib_cs.Texture2D Texture { get; init; }
    public Matrix4x4 Transform { get; init; }
    public Matrix4x4[]? Instances { get; init; }
    public Raylib_cs.Color Color { get; init; }
    public Vector4 Value { get; init; }
    public Vector4 Bottom { get; init; }
    public Rectangle Source { get; init; }
    public Rectangle Destination { get; init; }
    public Camera3D Camera { get; init; }
    public int Number { get; init; }
    public ShaderUniformDataType UniformType { get; init; }
}
