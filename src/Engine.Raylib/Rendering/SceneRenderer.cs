using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws one frame of a world: the sky, then the 3D pass from the main camera (opaque meshes,
/// water, shadows, see-through meshes, particles, in that order so each blends over what is
/// behind it), then the canvases over everything. Pixels the canvases paint opaque are kept out
/// of the 3D pass, and a screen they paint whole has no 3D pass at all.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshPass _meshes = new();
    private readonly WaterPass _water = new();
    private readonly EffectsPass _effects = new();
    private readonly RoundedRectangles _rounded = new();
    private CanvasPass? _canvases;
    private bool _disposed;

    // A frame's share of the pictures uploaded ahead: they go up until it is used.
    private static readonly TimeSpan PreparationBudget = TimeSpan.FromMilliseconds(6);

    /// <summary>
    /// Compiles every pass's shaders and draws with each once, off to the side of a frame that is
    /// cleared afterwards (software GL compiles a shader's pixel code on its first draw), and makes
    /// the rounded corners' texture. The host does this while the first frame's other work runs on
    /// its helper thread, so no later frame stops for it.
    /// </summary>
    public void PrepareShaders()
    {
        _rounded.Prepare();
        for (var piece = 0; _meshes.Prepare(piece); piece++)
        {
        }

        for (var piece = 0; _water.Prepare(piece); piece++)
        {
        }

        _effects.Prepare();
    }

    /// <summary>Gives the interface pass its fonts, once they are baked; before this nothing can be drawn.</summary>
    public void UseFonts(FontBakery fonts) => _canvases ??= new CanvasPass(fonts, _rounded);

    /// <summary>
    /// Uploads the pictures the world asked for, then the font atlases baked ahead, until
    /// <see cref="PreparationBudget"/> is used; the world hears the renderer is ready once those are
    /// all up. Call inside a frame's drawing, before <see cref="Draw"/>.
    /// </summary>
    public void Prepare(World world)
    {
        var preparation = world.RenderPreparation;
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < PreparationBudget && preparation.TryTakeTexture(out var texture))
            _canvases!.Upload(texture);
        // The atlases share the same budget: they are needed only once a scene with text of many
        // sizes opens, and on a busy machine an upload can hold a frame for many milliseconds.
        while (Stopwatch.GetElapsedTime(start) < PreparationBudget && _canvases!.PrepareNext())
        {
        }

        if (_canvases!.IsPrepared)
            preparation.MarkRendererReady();
    }

    /// <summary>Draws into whatever target is bound (the window or a render texture) of the given size in pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        var covers = _canvases!.Begin(world, width, height);
        var camera = world.MainCamera;
        if (camera is null || covers.HideScreen)
        {
            // Nothing of the 3D frame would show.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.Clear) { Color = Raylib_cs.Color.Black });
        }
        else
        {
            SkyPass.Draw(camera, width, height);
            var view = new View(camera);
            var frustum = new ViewFrustum(camera, width, height);
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(view.Raylib);
            DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.Begin3D) { Camera = view.Raylib, Value = new(camera.NearClip, camera.FarClip, 0, 0) });
            DepthOccluders.Draw(covers, view.Raylib, camera.NearClip, width, height);
            _meshes.DrawOpaque(world, view, frustum);
            _water.Draw(world, view, frustum);
            _effects.DrawShadows(world, view);
            _meshes.DrawTransparent(frustum);
            _effects.DrawParticles(world, view, _meshes);
            Raylib.EndMode3D();
            DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.End3D));
        }

        _canvases.Draw(world);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _canvases?.Dispose();
        _rounded.Dispose();
        _effects.Dispose();
        _water.Dispose();
        _meshes.Dispose();
    }
}
