namespace Engine;

public sealed partial class World
{
    /// <summary>How this world is lit and shadowed; the drawing backend reads it every frame.</summary>
    public RenderSettings RenderSettings { get; } = new();
}
