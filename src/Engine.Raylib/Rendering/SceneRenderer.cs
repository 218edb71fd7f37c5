using System.Diagnostics;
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

    // A frame's share of the work done ahead; the steps are short, and pictures are uploaded until it is used.
    private static readonly TimeSpan PreparationBudget = TimeSpan.FromMilliseconds(6);

    private int _preparedStage;
    private int _preparedPiece;

    public SceneRenderer(FontBakery fonts) => _canvases = new CanvasPass(fonts);

    /// <summary>
    /// Does a frame's share of the work ahead: one piece of the passes' shaders per frame (compile
    /// one, or draw with it once), then the pictures the world asked for, until
    /// <see cref="PreparationBudget"/> is used. Call inside a frame's drawing before
    /// <see cref="Draw"/>, which covers whatever this drew.
    /// </summary>
    public void Prepare(World world)
    {
        var preparation = world.RenderPreparation;
        if (_preparedStage < 3)
        {
            var done = _preparedStage switch
            {
                0 => !_meshes.Prepare(_preparedPiece),
                1 => !_water.Prepare(_preparedPiece),
                _ => PrepareEffects(),
            };
            _preparedPiece++;
            if (done)
            {
                _preparedStage++;
                _preparedPiece = 0;
                if (_preparedStage == 3)
                    preparation.MarkRendererReady();
                else
                    Prepare(world);
            }

            return;
        }

        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < PreparationBudget && preparation.TryTakeTexture(out var texture))
            _canvases.Upload(texture);
    }

    private bool PrepareEffects()
    {
        _effects.Prepare();
        return true;
    }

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
