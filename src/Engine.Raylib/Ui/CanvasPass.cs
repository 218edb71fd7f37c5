using System.Numerics;
using Raylib_cs;
using EngineImage = Engine.Image;

namespace Engine.Desktop;

/// <summary>
/// Draws every active canvas over the 3D scene, in ascending sorting order (ties in creation
/// order), each element in hierarchy order so later siblings cover earlier ones. An element is
/// placed by its rectangle and pivot and turned and scaled about its pivot, together with
/// everything under it. Canvas units become pixels through the canvas's scale factor; canvas y
/// points up, the screen's down. The content of a scroll view shows only inside its viewport.
/// </summary>
internal sealed class CanvasPass : IDisposable
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<ScrollRect> _scrollViews = new();
    private readonly Stack<Rectangle> _clips = new();
    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts;
    private readonly RoundedRectangles _rounded = new();
    private readonly TextDrawer _text;
    private int _screenHeight;
    private float _scaleFactor;
    private bool _disposed;

    public CanvasPass(FontBakery fonts)
    {
        _fonts = new FontLibrary(fonts);
        _text = new TextDrawer(_fonts);
    }

    public void Draw(World world, int screenHeight)
    {
        _screenHeight = screenHeight;
        _canvases.Clear();
        world.FindComponents(_canvases);
        SortStable(_canvases);
        _scrollViews.Clear();
        world.FindComponents(_scrollViews);

        // Mirrored elements turn their quads around; the interface has no back faces to hide.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in _canvases)
            DrawCanvas(canvas);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
    }

    private void DrawCanvas(Canvas canvas)
    {
        _scaleFactor = canvas.ScaleFactor;
        var root = canvas.Transform;
        var pivot = root is RectTransform rect ? rect.CanvasPivot : canvas.Size / 2;
        DrawNode(root, Matrix4x4.CreateTranslation(pivot.X, pivot.Y, 0), pivot);
    }

    /// <param name="toCanvas">From this element's space (origin at its pivot, y up) to canvas units.</param>
    private void DrawNode(Transform node, Matrix4x4 toCanvas, Vector2 pivot)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && node is RectTransform rect)
                DrawGraphic(graphic, rect, toCanvas, pivot);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is not RectTransform child || !child.GameObject.ActiveInHierarchy)
                continue;
            // A canvas further down is drawn on its own, in its own sorting order.
            if (child.GameObject.GetComponent<Canvas>() is not null)
                continue;
            var childPivot = child.CanvasPivot;
            var offset = childPivot - pivot;
            // Interface elements are flat: only their x and y scale count (a uniform scale once made them vanish).
            var local = Matrix4x4.CreateScale(child.LocalScale.X, child.LocalScale.Y, 1f) * Matrix4x4.CreateFromQuaternion(child.LocalRotation) *
                        Matrix4x4.CreateTranslation(offset.X, offset.Y, 0);
            var clipped = BeginClip(child);
            DrawNode(child, local * toCanvas, childPivot);
            if (clipped)
                EndClip();
        }
    }

    /// <summary>Clips to the viewport when <paramref name="node"/> is a scroll view's content (within any clip already set).</summary>
    private bool BeginClip(RectTransform node)
    {
        foreach (var view in _scrollViews)
        {
            if (view.Content != node)
                continue;
            var r = view.Viewport.CanvasRect;
            var clip = new Rectangle(r.X * _scaleFactor, _screenHeight - (r.Y + r.Height) * _scaleFactor, r.Width * _scaleFactor, r.Height * _scaleFactor);
            if (_clips.TryPeek(out var outer))
                clip = Intersect(clip, outer);
            _clips.Push(clip);
            Scissor(clip);
            return true;
        }

        return false;
    }

    private void EndClip()
    {
        _clips.Pop();
        if (_clips.TryPeek(out var outer))
            Scissor(outer);
        else
            Raylib.EndScissorMode();
    }

    private static void Scissor(Rectangle clip) =>
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var left = MathF.Max(a.X, b.X);
        var top = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }

    private void DrawGraphic(Graphic graphic, RectTransform rect, Matrix4x4 toCanvas, Vector2 pivot)
    {
        if (graphic.DrawColor.A <= 0f)
            return;
        var r = rect.CanvasRect;
        // Drawn in the element's own space with y turned down, so text and pictures come out upright.
        var local = new Rectangle(r.X - pivot.X, pivot.Y - (r.Y + r.Height), r.Width, r.Height);
        var toScreen = Matrix4x4.CreateScale(1, -1, 1) * toCanvas *
                       Matrix4x4.CreateScale(_scaleFactor, -_scaleFactor, 1) *
                       Matrix4x4.CreateTranslation(0, _screenHeight, 0);

        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(toScreen));
        switch (graphic)
        {
            case EngineImage image:
                DrawImage(image, local);
                break;
            case RawImage raw:
                DrawTexture(raw.Texture, local, 1f, raw.DrawColor);
                break;
            case Label label:
                _text.Draw(label, local, PixelsPerUnit(toScreen));
                break;
        }

        Rlgl.PopMatrix();
    }

    private void DrawImage(EngineImage image, Rectangle local)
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
        _rounded.Draw(filled, image.CornerRadius, ColorConversion.ToRaylib(image.DrawColor));
    }

    /// <summary>The texture stretched over the rectangle (its left part when <paramref name="fill"/> is below 1), tinted.</summary>
    private void DrawTexture(Engine.Texture2D? texture, Rectangle local, float fill, Color tint)
    {
        var uploaded = texture is null ? null : _textures.Get(texture);
        var dest = local with { Width = local.Width * fill };
        if (uploaded is not { } gpu)
        {
            Raylib.DrawRectangleRec(dest, ColorConversion.ToRaylib(tint));
            return;
        }

        var source = new Rectangle(0, 0, gpu.Width * fill, gpu.Height);
        Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, 0, ColorConversion.ToRaylib(tint));
    }

    private static float PixelsPerUnit(Matrix4x4 toScreen) => new Vector2(toScreen.M21, toScreen.M22).Length();

    private static void SortStable(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > item.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _rounded.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
