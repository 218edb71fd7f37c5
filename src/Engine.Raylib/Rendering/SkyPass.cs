using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The background: the camera's flat colour, or with a <see cref="SkyGradient"/> on the camera a
/// sky that brightens from its top colour towards the horizon line, wherever the camera's tilt puts
/// that line on the screen.
/// </summary>
internal static class SkyPass
{
    // The sky reaches its top colour this far above the horizon.
    private const float ZenithDegrees = 60f;

    public static void Draw(Camera camera, int width, int height)
    {
        var sky = camera.GetComponent<SkyGradient>();
        if (sky is not { IsActiveAndEnabled: true })
        {
            Raylib.ClearBackground(ColorConversion.ToRaylib(camera.BackgroundColor));
            DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.Clear) { Color = ColorConversion.ToRaylib(camera.BackgroundColor) });
            return;
        }

        var horizon = ColorConversion.ToRaylib(sky.HorizonColor);
        Raylib.ClearBackground(horizon);
        DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.Clear) { Color = horizon });
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var halfFov = float.DegreesToRadians(camera.FieldOfView) / 2;
        // Where a level line of sight lands on the screen, in pixels from the top.
        var horizonY = (1 + MathF.Tan(pitch) / MathF.Tan(halfFov)) / 2 * height;
        if (horizonY <= 0)
            return;
        var topElevation = float.RadiansToDegrees(pitch + halfFov);
        var atTop = Color.Lerp(sky.HorizonColor, sky.TopColor, Math.Clamp(topElevation / ZenithDegrees, 0f, 1f));
        var bandHeight = (int)MathF.Ceiling(MathF.Min(horizonY, height));
        Raylib.DrawRectangleGradientV(0, 0, width, bandHeight, ColorConversion.ToRaylib(atTop), horizon);
        DrawRecorder.Active?.Add(new DrawStep(DrawStepKind.Gradient)
        {
            Destination = new Rectangle(0, 0, width, bandHeight),
            Color = ColorConversion.ToRaylib(atTop),
            Bottom = new System.Numerics.Vector4(horizon.R, horizon.G, horizon.B, horizon.A),
        });
    }
}
