using System.Numerics;
using Raylib_cs;
using EngineImage = Engine.Image;

namespace Engine.Desktop;

/// <summary>
/// Draws the world's interface list over the 3D scene, front to back of the list: canvases in
/// ascending sorting order, each element in hierarchy order so later siblings cover earlier ones.
/// An element is placed by its rectangle and pivot and turned and scaled about its pivot, together
/// with everything under it. Canvas units become pixels through the canvas's scale factor; canvas
/// y points up, the screen's down. The content of a scroll view shows only inside its viewport.
/// What a later element paints over with opaque pixels is left out (see <see cref="OpaqueCovers"/>).
/// </summary>
internal sealed class CanvasPass : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts;
    private readonly RoundedRectangles _rounded;
    private readonly TextDrawer _text;
    // Pieces a flat rectangle may be cut into around the elements painted over it.
    private const int MaxPieces = 16;

    private readonly OpaqueCovers _covers = new();
    private int _screenHeight;
    private float _scaleFactor;
    private bool _disposed;

    /// <param name="rounded">The rounded rectangles, made ahead by the renderer that owns them.</param>
    public CanvasPass(FontBakery fonts, RoundedRectangles rounded)
    {
        _rounded = rounded;
        _fonts = new FontLibrary(fonts);
        _text = new TextDrawer(_fonts);
    }

    /// <summary>True once the font atlases baked ahead are on the GPU.</summary>
    public bool IsPrepared => _fonts.AreUploadedAhead;

    /// <summary>Uploads one font atlas ahead of the frame that first draws with it; false when none is ready to go up now.</summary>
    public bool PrepareNext() => _fonts.UploadNextAhead();

    /// <summary>Uploads a picture now, ahead of the frame that first shows it.</summary>
    public void Upload(Engine.Texture2D texture) => _textures.UploadAhead(texture);

    /// <summary>
    /// Lists the world's interface for this frame's drawing and finds where it paints the screen
    /// opaque, so the 3D pass can leave those pixels out too. Call before anything of the frame is
    /// drawn, then <see cref="Draw"/> after the 3D pass.
    /// </summary>
    public OpaqueCovers Begin(World world, int screenWidth, int screenHeight)
    {
        _screenHeight = screenHeight;
        world.Interface.Build();
        _covers.Find(world.Interface, screenWidth, screenHeight, _textures);
        return _covers;
    }

    /// <summary>Draws the list <see cref="Begin"/> made.</summary>
    public void Draw(World world)
    {
        var list = world.Interface;

        // Mirrored elements turn their quads around; the interface has no back faces to hide.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (DrawRecorder.Active is { } starting)
        {
            starting.Add(new DrawStep(DrawStepKind.Flush));
            starting.Switch(DrawStepKind.Culling, on: false);
        }

        Canvas? canvas = null;
        Rect? clip = null;
        // By index: a foreach over the read-only list would box its enumerator on every frame.
        var entries = list.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Canvas != canvas)
            {
                canvas = entry.Canvas;
                _scaleFactor = canvas.ScaleFactor;
            }

            if (entry.Clip != clip)
            {
                clip = entry.Clip;
                if (clip is { } r)
                    Scissor(new Rectangle(r.X * _scaleFactor, _screenHeight - (r.Y + r.Height) * _scaleFactor, r.Width * _scaleFactor, r.Height * _scaleFactor));
                else
                    EndScissor();
            }

            var toScreen = CanvasSpace.ToScreen(entry.ToCanvas, _scaleFactor, _screenHeight);
            var local = CanvasSpace.Local(entry.LaidOut, entry.Pivot);
            if (IsHidden(i, entry.Graphic, local, toScreen))
                KeepTexture(entry.Graphic);
            else
                DrawGraphic(i, entry.Graphic, local, toScreen);
        }

        if (clip is not null)
            EndScissor();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (DrawRecorder.Active is { } ending)
        {
            ending.Add(new DrawStep(DrawStepKind.Flush));
            ending.Switch(DrawStepKind.Culling, on: true);
        }

        _textures.EndFrame();
    }

    /// <summary>
    /// Clips to <paramref name="clip"/> (pixels, origin top left) through rlgl itself: raylib's own
    /// scissor takes the window in points where the window is measured so, and the canvases are
    /// drawn in the surface's pixels everywhere.
    /// </summary>
    private void Scissor(Rectangle clip)
    {
        var pixels = new Rectangle(MathF.Floor(clip.X), MathF.Floor(clip.Y), MathF.Ceiling(clip.Width), MathF.Ceiling(clip.Height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)pixels.X, (int)(_screenHeight - (pixels.Y + pixels.Height)), (int)pixels.Width, (int)pixels.Height);
        DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.Scissor) { Destination = pixels });
    }

    private static void EndScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.EndScissor));
    }

    /// <summary>
    /// True when later elements paint over every pixel this one could touch. Text may reach past
    /// its rectangle: a label is judged by where its laid-out lines can draw.
    /// </summary>
    private bool IsHidden(int index, Graphic graphic, Rectangle local, in Matrix4x4 toScreen)
    {
        if (!_covers.AnyAfter(index))
            return false;
        if (graphic is Label label)
        {
            if (_covers.HidesScreenAfter(index))
                return true;
            local = _text.Bounds(label, local, PixelsPerUnit(toScreen));
            if (local.Width <= 0)
                return false;
        }

        if (graphic is EngineImage image)
            local.Width *= Math.Clamp(image.FillAmount, 0f, 1f);
        var a = CanvasSpace.Apply(toScreen, local.X, local.Y);
        var b = CanvasSpace.Apply(toScreen, local.X + local.Width, local.Y);
        var c = CanvasSpace.Apply(toScreen, local.X, local.Y + local.Height);
        var d = CanvasSpace.Apply(toScreen, local.X + local.Width, local.Y + local.Height);
        var bounds = PixelRect.Around(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return _covers.HidesAfter(index, bounds);
    }

    /// <summary>A hidden picture stays uploaded, so it is not dropped and uploaded again when it shows once more.</summary>
    private void KeepTexture(Graphic graphic)
    {
        var texture = graphic switch
        {
            EngineImage image => image.Texture,
            RawImage raw => raw.Texture,
            _ => null,
        };
        if (texture is not null)
            _textures.Get(texture);
    }

    /// <summary>Drawn in the element's own space with y turned down, so text and pictures come out upright.</summary>
    private void DrawGraphic(int index, Graphic graphic, Rectangle local, in Matrix4x4 toScreen)
    {
        if (graphic.DrawColor.A <= 0f)
            return;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(toScreen));
        DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.PushMatrix) { Transform = Matrix4x4.Transpose(toScreen) });
        switch (graphic)
        {
            case EngineImage image:
                DrawImage(index, image, local, toScreen);
                break;
            case RawImage raw:
                DrawTexture(raw.Texture, local, 1f, raw.DrawColor);
                break;
            case Label label:
                _text.Draw(label, local, PixelsPerUnit(toScreen));
                break;
        }

        Rlgl.PopMatrix();
        DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.PopMatrix));
    }

    private void DrawImage(int index, EngineImage image, Rectangle local, in Matrix4x4 toScreen)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f)
            return;
        if (image.Texture is not null)
        {
            DrawTexture(image.Texture, local, fill, image.DrawColor);
            return;
        }

        var filled = local with { Width = local.Width * fill };
        var color = ColorConversion.ToRaylib(image.DrawColor);
        _rounded.DrawRim(filled, image.CornerRadius, color);
        Span<EdgeRect> pieces = stackalloc EdgeRect[MaxPieces];
        var count = _covers.Cut(index, RoundedRectangles.Middle(filled, image.CornerRadius), toScreen, pieces);
        for (var i = 0; i < count; i++)
            RoundedRectangles.DrawFlat(pieces[i], color);
    }

    /// <summary>The texture stretched over the rectangle (its left part when <paramref name="fill"/> is below 1), tinted.</summary>
    private void DrawTexture(Engine.Texture2D? texture, Rectangle local, float fill, Color tint)
    {
        var uploaded = texture is null ? null : _textures.Get(texture);
        var dest = local with { Width = local.Width * fill };
        if (uploaded is not { } gpu)
        {
            Raylib.DrawRectangleRec(dest, ColorConversion.ToRaylib(tint));
            DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.Rectangle) { Destination = dest, Color = ColorConversion.ToRaylib(tint) });
            return;
        }

        var source = new Rectangle(0, 0, gpu.Width * fill, gpu.Height);
        Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, 0, ColorConversion.ToRaylib(tint));
        DrawRecorder.Active?.TextureQuad(gpu, source, dest, ColorConversion.ToRaylib(tint));
    }

    private static float PixelsPerUnit(Matrix4x4 toScreen) => new Vector2(toScreen.M21, toScreen.M22).Length();

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _fonts.Dispose();
        _textures.Dispose();
    }
}
