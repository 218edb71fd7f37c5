namespace Engine.Desktop;

/// <summary>Finds the camera the 3D pass draws from, without walking the hierarchy or allocating.</summary>
internal sealed class MainCamera
{
    private readonly List<Camera> _cameras = new();

    /// <summary>The first active camera tagged "MainCamera", or null.</summary>
    public Camera? Find(World world)
    {
        _cameras.Clear();
        world.FindComponents(_cameras);
        foreach (var camera in _cameras)
        {
            if (camera.GameObject.CompareTag("MainCamera"))
                return camera;
        }

        return null;
    }
}
