namespace Brinedash;

/// <summary>The main scene's cameras; the value is the camera's index in <see cref="CameraManager"/>.</summary>
public enum CameraType
{
    Game = 0,
    Result = 1,
}
