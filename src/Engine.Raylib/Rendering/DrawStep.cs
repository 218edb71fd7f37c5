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

    /// <summary>
    /// Two steps are the same when they ask raylib for the same thing: the GPU objects by their
    /// names (a mesh by its vertex array, a shader and a texture by their ids), the instance
    /// matrices by their values, not by which copy holds them.
    /// </summary>
    public bool Equals(DrawStep other) =>
        Kind == other.Kind
        && Mesh.VaoId == other.Mesh.VaoId
        && Mesh.VertexCount == other.Mesh.VertexCount
        && Shader.Id == other.Shader.Id
        && Texture.Id == other.Texture.Id
        && Transform == other.Transform
        && SameInstances(Instances, other.Instances)
        && Color.Equals(other.Color)
        && Value == other.Value
        && Bottom == other.Bottom
        && Source.Equals(other.Source)
        && Destination.Equals(other.Destination)
        && Camera.Equals(other.Camera)
        && Number == other.Number
        && UniformType == other.UniformType;

    public override int GetHashCode() => HashCode.Combine(Kind, Mesh.VaoId, Shader.Id, Texture.Id, Transform, Value, Destination, Number);

    private static bool SameInstances(Matrix4x4[]? a, Matrix4x4[]? b) =>
        a is null || b is null ? a == b : a.AsSpan().SequenceEqual(b);
}
