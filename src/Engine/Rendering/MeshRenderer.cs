namespace Engine;

/// <summary>
/// Draws a unit primitive mesh (1 unit across, centred on the object) scaled by the transform,
/// lit, in its base colour. <see cref="ColorOverride"/> tints this renderer only; nothing shared changes.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Color BaseColor { get; set; } = Color.White;

    public Color? ColorOverride { get; set; }

    public Color DrawColor => ColorOverride ?? BaseColor;

    /// <summary>Unlit renderers ignore the light (water highlights, glowing markers).</summary>
    public bool Unlit { get; set; }
}
