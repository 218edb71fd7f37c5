using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Drawing the world: each frame's draw, a redraw of the last frame, and a picture of it.</summary>
public sealed partial class DesktopHost
{
    /// <summary>
    /// Draws the world as it stands once more, on the window, through the same passes as
    /// <see cref="RunFrame"/> (sky, 3D, effects, canvases), but runs no frame of it: no input, no
    /// clock step, no update, so the camera, the interface and the effects are the last frame's.
    /// A benchmark draws one chosen frame of the game this way, again and again.
    /// </summary>
    public void Redraw()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        UpdateScreenSize();
        // Nothing is prepared ahead either: the frame drawn again is the very one drawn last.
        Draw(prepareAhead: false);
    }

    /// <summary>
    /// The world as it was last drawn, as PNG bytes; only a host made with
    /// <see cref="DesktopHostOptions.Capture"/> takes pictures. No frame runs: the same state is
    /// drawn again, larger, for smoother edges, with the screen reporting that size meanwhile so
    /// the canvases scale with it.
    /// </summary>
    public byte[] CapturePng()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_offscreen is null)
            throw new InvalidOperationException("This host was not opened for capture.");
        try
        {
            return _offscreen.EncodePng((target, width, height) => _frame.Render(
                width,
                height,
                (w, h) =>
                {
                    // The picture is drawn at a multiple of the screen: the notch grows with it.
                    var scale = h / (float)World.Screen.Height;
                    World.Screen.SetSize(w, h);
                    World.Screen.SetInsets(_insets.Top * scale, _insets.Bottom * scale);
                    _renderer.Draw(World, w, h);
                },
                () => Raylib.BeginTextureMode(target),
                Raylib.EndTextureMode));
        }
        finally
        {
            World.Screen.SetInsets(_insets.Top, _insets.Bottom);
            UpdateScreenSize();
        }
    }

    private void Draw(bool prepareAhead = true)
    {
        if (prepareAhead)
            PrepareAhead();
        if (_offscreen is { FitsWindow: false })
        {
            _frame.Render(_offscreen.Width, _offscreen.Height, _drawGame, _beginOffscreen, _endOffscreen);
            Raylib.BeginDrawing();
            _offscreen.Present();
            Raylib.EndDrawing();
            return;
        }

        // The game is drawn first (into its own texture when it does not fill the window), then shown.
        var (width, height) = SurfaceScale.WindowSurface();
        _frame.Render(width, height, _drawGame, BeginWindow, EndWindow);
    }

    private void DrawGame(int width, int height) => _renderer.Draw(World, width, height);

    /// <summary>From the second frame on: the first frame is the one the player waits for most.</summary>
    private void PrepareAhead()
    {
        if (FrameCount > 0)
            _renderer.Prepare(World);
    }
}
