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
    private bool _ready;
    private int _shaderPass;
    private int _shaderPiece;
    private bool _disposed;

    // A frame's share of the pictures uploaded ahead: they go up until it is used.
    private static readonly TimeSpan PreparationBudget = TimeSpan.FromMilliseconds(6);

    // Until the renderer is first ready the screen is the loading spinner, which costs a frame next
    // to nothing: it can give most of the frame to the preparation and still keep its pace.
    private static readonly TimeSpan StartingBudget = TimeSpan.FromMilliseconds(10);

    /// <summary>
    /// Makes the rounded corners' texture, all the interface needs to draw the first frame; the
    /// 3D passes' shaders are prepared over the frames after it (<see cref="Prepare"/>), while the
    /// player already sees the window. The host does this while the first frame's other work runs
    /// on its helper thread.
    /// </summary>
    public void PrepareFirstFrame() => _rounded.Prepare();

    /// <summary>
    /// Compiles the next piece of a 3D pass's shaders and draws with it once, off to the side of a
    /// frame that is cleared afterwards (software GL compiles a shader's pixel code on its first
    /// draw), so no frame that shows the pass stops for it; false once every piece is done. A pass
    /// drawn before its pieces are prepared compiles what it needs itself.
    /// </summary>
    private bool PrepareNextShader()
    {
        while (true)
        {
            switch (_shaderPass)
            {
                case 0 when _meshes.Prepare(_shaderPiece):
                case 1 when _water.Prepare(_shaderPiece):
                    _shaderPiece++;
                    return true;
                case 2:
                    _effects.Prepare();
                    _shaderPass++;
                    return true;
                case > 2:
                    return false;
            }

            _shaderPass++;
            _shaderPiece = 0;
        }
    }

    private bool ShadersPrepared => _shaderPass > 2;

    /// <summary>Gives the interface pass its fonts, once they are baked; before this nothing can be drawn.</summary>
    public void UseFonts(FontBakery fonts) => _canvases ??= new CanvasPass(fonts, _rounded);

    /// <summary>
    /// Uploads the pictures the world asked for, then the font atlases baked ahead, then prepares
    /// the 3D passes' shaders, until the frame's budget is used; the world hears the renderer is ready once those are
    /// all up. Call inside a frame's drawing, before <see cref="Draw"/>.
    /// </summary>
    public void Prepare(World world)
    {
        // What is made ahead is no part of the frame: a recorded frame lists only its own drawing.
        var recorder = DrawRecorder.Suspend();
        try
        {
            PrepareWithin(world);
        }
        finally
        {
            DrawRecorder.Resume(recorder);
        }
    }

    private void PrepareWithin(World world)
    {
        var preparation = world.RenderPreparation;
        var start = Stopwatch.GetTimestamp();
        var budget = _ready ? PreparationBudget : StartingBudget;
        while (Stopwatch.GetElapsedTime(start) < budget && preparation.TryTakeTexture(out var texture))
            _canvases!.Upload(texture);
        // The atlases share the same budget: they are needed only once a scene with text of many
        // sizes opens, and on a busy machine an upload can hold a frame for many milliseconds.
        while (Stopwatch.GetElapsedTime(start) < budget && _canvases!.PrepareNext())
        {
        }

        while (Stopwatch.GetElapsedTime(start) < budget && PrepareNextShader())
        {
        }

        if (_canvases!.IsPrepared && ShadersPrepared)
        {
            _ready = true;
            preparation.MarkRendererReady();
        }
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
