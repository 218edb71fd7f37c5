using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the game in its portrait place on a surface of any shape (the window, a picture): where
/// the game fills the surface it is drawn straight onto it; otherwise it is drawn into a texture of
/// its own size, as if that were the whole screen, which is then placed on the surface with bars
/// around it. The screens are thus always laid out on a portrait screen, whole and uncovered.
/// </summary>
internal sealed class PortraitFrame : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private static readonly Raylib_cs.Color BarColor = new(10, 14, 24, 255);

    private RenderTexture2D? _game;
    private bool _disposed;

    /// <param name="drawGame">Draws the game at the size given, onto whatever target is active.</param>
    /// <param name="beginSurface">Makes the surface the drawing target (and <paramref name="endSurface"/> ends that).</param>
    public void Render(int surfaceWidth, int surfaceHeight, Action<int, int> drawGame, Action beginSurface, Action endSurface)
    {
        var fit = PortraitFit.Fit(surfaceWidth, surfaceHeight);
        if (fit.Width == surfaceWidth && fit.Height == surfaceHeight)
        {
            beginSurface();
            drawGame(surfaceWidth, surfaceHeight);
            endSurface();
            return;
        }

        var game = Texture(fit.Width, fit.Height);
        Raylib.BeginTextureMode(game);
        drawGame(fit.Width, fit.Height);
        Raylib.EndTextureMode();

        beginSurface();
        Raylib.ClearBackground(BarColor);
        // The game's texture is copied as it stands, not blended: every translucent panel drawn into
        // it also lowered its alpha, and blending would let the bars' colour show through there.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(game.Texture, new Rectangle(0, 0, fit.Width, -fit.Height), new Rectangle(fit.X, fit.Y, fit.Width, fit.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        endSurface();
    }

    private RenderTexture2D Texture(int width, int height)
    {
        if (_game is { } existing && existing.Texture.Width == width && existing.Texture.Height == height)
            return existing;
        if (_game is { } old)
            Raylib.UnloadRenderTexture(old);
        var made = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        _game = made;
        return made;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_game is { } game)
            Raylib.UnloadRenderTexture(game);
        _game = null;
    }
}
