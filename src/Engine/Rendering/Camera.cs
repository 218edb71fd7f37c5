namespace Engine;

/// <summary>A perspective camera looking along its transform's forward direction.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color BackgroundColor { get; set; } = Color.FromHex("#8fd3ff");

    /// <summary>The world's main camera (<see cref="World.MainCamera"/>), or null.</summary>
    public static Camera? Main(World world) => world.MainCamera;
}
