namespace Engine;

/// <summary>Shows a texture tinted by the colour; with no texture it is a plain coloured rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
}
