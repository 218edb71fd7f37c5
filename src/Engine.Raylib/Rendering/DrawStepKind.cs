namespace Engine.Desktop;

/// <summary>What one recorded step of a drawn frame does; see <see cref="DrawStep"/> for the fields each uses.</summary>
public enum DrawStepKind
{
    /// <summary>Clears the target to <see cref="DrawStep.Color"/>.</summary>
    Clear,
    /// <summary>A vertical gradient over <see cref="DrawStep.Destination"/>, <see cref="DrawStep.Color"/> at the top to <see cref="DrawStep.Bottom"/>.</summary>
    Gradient,
    /// <summary>Starts the 3D pass from <see cref="DrawStep.Camera"/> with near and far planes in <see cref="DrawStep.Value"/> (x, y).</summary>
    Begin3D,
    End3D,
    /// <summary>One mesh with a shader, its albedo texture and colour, and a raylib-space matrix.</summary>
    Mesh,
    /// <summary>One mesh drawn once per matrix of <see cref="DrawStep.Instances"/>.</summary>
    Instanced,
    /// <summary>A shader uniform of <see cref="DrawStep.UniformType"/> at location <see cref="DrawStep.Number"/>, from <see cref="DrawStep.Value"/>.</summary>
    Uniform,
    /// <summary>Depth writes on (<see cref="DrawStep.Number"/> 1) or off (0).</summary>
    DepthMask,
    /// <summary>Back-face culling on (1) or off (0).</summary>
    Culling,
    /// <summary>Which faces are culled, raylib's number in <see cref="DrawStep.Number"/>.</summary>
    CullFace,
    /// <summary>Sends the immediate-mode batch so far to the GPU.</summary>
    Flush,
    /// <summary>Starts immediate-mode quads with <see cref="DrawStep.Texture"/>.</summary>
    BeginQuads,
    /// <summary>One corner of a quad: position in <see cref="DrawStep.Value"/> (xyz; xy only when <see cref="DrawStep.Number"/> is 2), texture coordinates in <see cref="DrawStep.Bottom"/> (xy), colour.</summary>
    Vertex,
    EndQuads,
    /// <summary>Part of a texture (<see cref="DrawStep.Source"/>) drawn over <see cref="DrawStep.Destination"/>, tinted: glyphs and pictures.</summary>
    TextureQuad,
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,
    /// <summary>Pushes <see cref="DrawStep.Transform"/> onto the immediate-mode matrix stack (already transposed as raylib takes it).</summary>
    PushMatrix,
    PopMatrix,
    /// <summary>Clips to <see cref="DrawStep.Destination"/>, in whole pixels.</summary>
    Scissor,
    EndScissor,
}
