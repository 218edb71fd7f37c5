/*
 * Turns the engine's float colours into raylib's byte colours, each channel through Color.ToByte;
 * one overload multiplies alpha by a scale before converting.
 */
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop;

internal static class ColorConversion
{
    public static RlColor ToRaylib(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static RlColor ToRaylib(Color color, float alphaScale) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alphaScale));

    public static byte ToByte(float channel) => Color.ToByte(channel);
}
