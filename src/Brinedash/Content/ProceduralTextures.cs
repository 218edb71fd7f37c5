using Engine;

namespace Brinedash;

/// <summary>Pictures the game draws by code instead of shipping image files.</summary>
internal static class ProceduralTextures
{
    /// <summary>
    /// A white ring whose opacity fades along its length, so it reads as a spinner turning
    /// clockwise: the bright head leads and the tail trails off.
    /// </summary>
    public static Texture2D SpinnerRing(int size, float thickness)
    {
        var texture = new Texture2D(size, size);
        var center = (size - 1) / 2f;
        var outer = size / 2f - 1;
        var inner = outer - thickness;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - center;
                var dy = y - center;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var edge = Math.Clamp(Math.Min(r - inner, outer - r) + 0.5f, 0, 1);
                // Angle measured clockwise from the top, 0..1 around the ring.
                var angle = (MathF.Atan2(dx, -dy) / (2 * MathF.PI) + 1) % 1;
                var tail = 0.15f + 0.85f * angle;
                texture.SetPixel(x, y, new Color(1, 1, 1, edge * tail));
            }
        }

        texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        return texture;
    }
}
