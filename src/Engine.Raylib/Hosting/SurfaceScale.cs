using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Sharp on a scaled screen (a 2× display): the game is always drawn at the window's own pixels.
/// Windows and X11 size and place windows in pixels already, so there a new window is made as many
/// pixels larger as the screen is scaled, and the pointer and the pixels agree. macOS sizes windows
/// in points; there the window asks for a full-resolution framebuffer (raylib's high-DPI flag), is
/// drawn in its pixels, and the pointer, read in points, is scaled up to them. Raylib's own high-DPI
/// scaling is not used elsewhere: it draws in points and upscales text and pictures.
/// </summary>
internal static class SurfaceScale
{
    /// <summary>Whether the window system measures windows in points rather than pixels.</summary>
    public static readonly bool WindowInPoints = OperatingSystem.IsMacOS();

    public static ConfigFlags WindowFlags => WindowInPoints ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>How many of the window's pixels one of its coordinates spans, read from the window system.</summary>
    public static float PixelsPerCoordinate => PixelsPer(Raylib.GetWindowScaleDPI(), WindowInPoints);

    /// <summary>The size of the window's drawing surface in pixels.</summary>
    public static (int Width, int Height) WindowSurface() =>
        Surface(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI(), WindowInPoints);

    /// <summary>Starts drawing on the window, with its pixels as the units (the window's own coordinates on macOS are points).</summary>
    public static void BeginWindowDrawing()
    {
        Raylib.BeginDrawing();
        if (!WindowInPoints)
            return;
        var (width, height) = WindowSurface();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>A new window's size in the window system's coordinates, for a game of <paramref name="width"/>×<paramref name="height"/> unscaled pixels.</summary>
    internal static (int Width, int Height) NewWindowSize(int width, int height, Vector2 contentScale, bool windowInPoints)
    {
        if (windowInPoints)
            return (width, height);
        var scale = Sane(contentScale);
        return (Math.Max(1, (int)MathF.Round(width * scale.X)), Math.Max(1, (int)MathF.Round(height * scale.Y)));
    }

    /// <summary>The drawing surface, in pixels, of a window <paramref name="width"/>×<paramref name="height"/> in its own coordinates.</summary>
    internal static (int Width, int Height) Surface(int width, int height, Vector2 contentScale, bool windowInPoints)
    {
        if (!windowInPoints)
            return (width, height);
        var scale = Sane(contentScale);
        return ((int)MathF.Round(width * scale.X), (int)MathF.Round(height * scale.Y));
    }

    internal static float PixelsPer(Vector2 contentScale, bool windowInPoints) => windowInPoints ? Sane(contentScale).X : 1f;

    /// <summary>A scale the window system could not tell (0, or not a number) counts as 1.</summary>
    private static Vector2 Sane(Vector2 scale) => new(scale.X is > 0 and < 16 ? scale.X : 1f, scale.Y is > 0 and < 16 ? scale.Y : 1f);
}
