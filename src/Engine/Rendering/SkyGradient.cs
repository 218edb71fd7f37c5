namespace Engine;

/// <summary>
/// Put on the main camera's object: the background becomes a sky that runs from the top colour
/// overhead to the horizon colour at the horizon, instead of the camera's flat background colour.
/// </summary>
public sealed class SkyGradient : Component
{
    public Color TopColor { get; set; } = Color.FromHex("#4fa8ff");

    public Color HorizonColor { get; set; } = Color.FromHex("#d6f0ff");
}
