using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>A skin's picture for the skin list, painted from its look: head and shoulders on a round badge.</summary>
internal static class SkinIcon
{
    private const int Size = 128;

    public static Texture2D Paint(CharacterLook look)
    {
        var texture = new Texture2D(Size, Size);
        var hatted = look.Headwear != Headwear.None;
        for (var row = 0; row < Size; row++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The shapes are laid out from the top of the picture, as texture rows count.
                var p = new Vector2(x + 0.5f, row + 0.5f);
                var badge = Ellipse(p, new Vector2(64, 64), new Vector2(62, 62));
                var color = Palette.Foam with { A = badge };
                color = Over(color, look.TopColor, Ellipse(p, new Vector2(64, 128), new Vector2(46, 40)) * badge);
                if (hatted && p.Y < 52)
                    color = Over(color, look.HeadwearColor, Ellipse(p, new Vector2(64, 48), new Vector2(31, 24)));
                if (!hatted || p.Y >= 44)
                    color = Over(color, look.SkinColor, Ellipse(p, new Vector2(64, 58), new Vector2(28, 28)));
                var eyes = MathF.Max(Ellipse(p, new Vector2(54, 62), new Vector2(4, 4)), Ellipse(p, new Vector2(74, 62), new Vector2(4, 4)));
                color = Over(color, look.EyeColor, eyes);
                texture.SetPixel(x, row, color);
            }
        }

        texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        return texture;
    }

    /// <summary>How much of the pixel at <paramref name="p"/> the ellipse covers, with a soft edge about a pixel wide.</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        return Math.Clamp((1 - d.Length()) * MathF.Min(radii.X, radii.Y) + 0.5f, 0, 1);
    }

    private static Color Over(Color below, Color above, float coverage)
    {
        if (coverage <= 0)
            return below;
        var mixed = Color.Lerp(below, above, coverage);
        return mixed with { A = below.A + (1 - below.A) * coverage };
    }
}
