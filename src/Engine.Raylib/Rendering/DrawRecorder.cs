using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Writes down what the renderer asks raylib to do while it is <see cref="Start"/>ed, for a
/// benchmark that draws the same list with bare raylib. Off, every drawing site pays one null
/// check and nothing is allocated. One frame at a time, on the drawing thread.
/// </summary>
public sealed class DrawRecorder
{
    private readonly List<DrawStep> _steps = [];

    /// <summary>The recorder listening now, if any.</summary>
    internal static DrawRecorder? Active { get; private set; }

    public IReadOnlyList<DrawStep> Steps => _steps;

    /// <summary>Records from now until <see cref="Stop"/>, replacing what was recorded before.</summary>
    public void Start()
    {
        if (Active is not null && Active != this)
            throw new InvalidOperationException("Another recorder is already listening.");
        _steps.Clear();
        Active = this;
    }

    public void Stop()
    {
        if (Active == this)
            Active = null;
    }

    /// <summary>Stops whichever recorder listens, for work that is no part of the frame's picture; hand it back to <see cref="Resume"/>.</summary>
    internal static DrawRecorder? Suspend()
    {
        var active = Active;
        Active = null;
        return active;
    }

    internal static void Resume(DrawRecorder? recorder) => Active = recorder;

    internal void Add(in DrawStep step) => _steps.Add(step);

    internal void Mesh(Mesh mesh, Material material, Matrix4x4 raylibMatrix) => Add(new DrawStep(DrawStepKind.Mesh)
    {
        Mesh = mesh,
        Shader = material.Shader,
        Texture = Albedo(material).Texture,
        Color = Albedo(material).Color,
        Transform = raylibMatrix,
    });

    internal void Instanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transforms) => Add(new DrawStep(DrawStepKind.Instanced)
    {
        Mesh = mesh,
        Shader = material.Shader,
        Texture = Albedo(material).Texture,
        Color = Albedo(material).Color,
        Instances = transforms.ToArray(),
    });

    internal void Uniform(Shader shader, int location, Vector4 value, ShaderUniformDataType type) =>
        Add(new DrawStep(DrawStepKind.Uniform) { Shader = shader, Number = location, Value = value, UniformType = type });

    internal void Switch(DrawStepKind kind, bool on) => Add(new DrawStep(kind) { Number = on ? 1 : 0 });

    /// <param name="flat">A 2D corner, at the batch's current depth (<see cref="DrawStep.Number"/> 2).</param>
    internal void Vertex(Vector3 at, float u, float v, Raylib_cs.Color color, bool flat = false) =>
        Add(new DrawStep(DrawStepKind.Vertex) { Value = new Vector4(at, 0), Bottom = new Vector4(u, v, 0, 0), Color = color, Number = flat ? 2 : 3 });

    internal void TextureQuad(Raylib_cs.Texture2D texture, Rectangle source, Rectangle destination, Raylib_cs.Color tint) =>
        Add(new DrawStep(DrawStepKind.TextureQuad) { Texture = texture, Source = source, Destination = destination, Color = tint });

    private static unsafe MaterialMap Albedo(Material material) => material.Maps[(int)MaterialMapIndex.Albedo];
}
