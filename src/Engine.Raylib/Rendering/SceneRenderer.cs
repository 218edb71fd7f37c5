using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame of a world: the sky, then the 3D pass from the main camera (opaque meshes,
/// water, shadows, see-through meshes, particles, in that order so each blends over what is
/// behind it), then the canvases over everything.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshPass _meshes = new();
    private readonly WaterPass _water = new();
    private readonly EffectsPass _effects = new();
    private readonly CanvasPass _canvases;
    private bool _disposed;

    public SceneRenderer(FontBakery fonts) => _canvases = new CanvasPass(fonts);

    /// <summary>Draws into whatever target is bound (the window or a render texture) of the given size in pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            SkyPass.Draw(camera, width, height);
            var view = new View(camera);
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(view.Raylib);
            _meshes.DrawOpaque(world, view);
            _water.Draw(world, view);
            _effects.DrawShadows(world, view);
            _meshes.DrawTransparent();
            _effects.DrawParticles(world, view, _meshes);
            Raylib.EndMode3D();
        }

        _canvases.Draw(world, height);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _canvases.Dispose();
        _effects.Dispose();
        _water.Dispose();
        _meshes.Dispose();
    }
}
