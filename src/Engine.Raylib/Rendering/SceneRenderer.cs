using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws one frame of a world: the 3D scene from the main camera, then the canvases over it.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshPass _meshes = new();
    private readonly CanvasPass _canvases;
    private bool _disposed;

    public SceneRenderer(FontBakery fonts) => _canvases = new CanvasPass(fonts);

    /// <summary>Draws into whatever target is bound (the window or a render texture) of the given height in pixels.</summary>
    public void Draw(World world, int height)
    {
        var camera = _meshes.FindMainCamera(world);
        Raylib.ClearBackground(ColorConversion.ToRaylib(camera?.BackgroundColor ?? Color.Black));
        if (camera is not null)
            _meshes.Draw(world, camera);
        _canvases.Draw(world, height);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _canvases.Dispose();
        _meshes.Dispose();
    }
}
