using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Where an interface element is drawn: its rectangle in its own space (origin at the pivot, y
/// turned down, so text and pictures come out upright) and the matrix from there to screen pixels
/// (origin top left). Canvas units become pixels through the canvas's scale factor.
/// </summary>
internal static class CanvasSpace
{
    public static Rectangle Local(Rect laidOut, Vector2 pivot) =>
        new(laidOut.X - pivot.X, pivot.Y - (laidOut.Y + laidOut.Height), laidOut.Width, laidOut.Height);

    public static Matrix4x4 ToScreen(Matrix4x4 toCanvas, float scaleFactor, int screenHeight) =>
        Matrix4x4.CreateScale(1, -1, 1) * toCanvas *
        Matrix4x4.CreateScale(scaleFactor, -scaleFactor, 1) *
        Matrix4x4.CreateTranslation(0, screenHeight, 0);

    /// <summary>True when the element is only scaled and moved on the screen, not turned: its rectangles stay rectangles of pixels.</summary>
    public static bool IsAxisAligned(in Matrix4x4 toScreen) =>
        MathF.Abs(toScreen.M12) <= 1e-6f * MathF.Abs(toScreen.M11) && MathF.Abs(toScreen.M21) <= 1e-6f * MathF.Abs(toScreen.M22) &&
        toScreen.M11 != 0 && toScreen.M22 != 0;

    public static Vector2 Apply(in Matrix4x4 toScreen, float x, float y) => Vector2.Transform(new Vector2(x, y), toScreen);
}
