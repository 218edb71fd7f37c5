/*
 * Paints a 128 by 128 icon on the CPU, pixel by pixel, from nothing but a CharacterLook. Paint
 * lays flat shapes over each other from back to front. Ellipse, Box, Above and Below each answer
 * how much of a pixel a shape covers, from 0 to 1, and Over blends a colour in by that amount.
 * Coverages combine like sets: multiplying two keeps their overlap, and MathF.Max joins them.
 * SkinTemplates.Icon calls Paint through SharedArt for the skin's registered icon.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A skin's picture for the skin list, painted from its look: head and shoulders on a round badge,
/// with the look's hair or headwear, glasses or goggles and beard drawn as the model wears them.
/// </summary>
internal static class SkinIcon
{
    /// <summary>
    /// The shapes below are placed in literal pixels for this size, so changing it alone crops or
    /// pads the picture instead of scaling it.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// The goggles' strap and the bandana follow this centre and radius; eyes, hair, beard and the
    /// other hats have their own coordinates and must be moved by hand.
    /// </summary>
    private static readonly Vector2 HeadCentre = new(64, 58);
    private const float HeadRadius = 28;
    private static readonly Color Darker = new(0.78f, 0.78f, 0.78f, 1f);

    public static Texture2D Paint(CharacterLook look)
    {
        var texture = new Texture2D(Size, Size);
        for (var row = 0; row < Size; row++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The shapes are laid out from the top of the picture, as texture rows count.
                var p = new Vector2(x + 0.5f, row + 0.5f);
                var badge = Ellipse(p, new Vector2(64, 64), new Vector2(62, 62));
                var color = Palette.Foam with { A = badge };
                // The shoulders' ellipse is centred on the bottom edge, so only its upper half
                // shows, and the badge's coverage trims it to the circle.
                color = Over(color, look.TopColor, Ellipse(p, new Vector2(64, 128), new Vector2(46, 40)) * badge);
                // Drawn before the head, so that the head hides the inner side of the tails: they
                // reach x = 42, while the head starts at x = 36.
                color = Behind(look, p, color);
                color = Over(color, look.SkinColor, Ellipse(p, HeadCentre, new Vector2(HeadRadius)));
                color = Over(color, look.EyeColor, MathF.Max(Ellipse(p, new Vector2(54, 62), new Vector2(4)), Ellipse(p, new Vector2(74, 62), new Vector2(4))));
                color = Beard(look, p, color);
                // Comes after the eyes, so that dark lenses cover them, and before the headwear,
                // which may overlap both.
                color = Eyewear(look, p, color);
                color = Headwear(look, p, color);
                texture.SetPixel(x, row, color);
            }
        }

        // Uploads the finished pixels and gives up the readable copy, so all painting has to be
        // done by now.
        texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        return texture;
    }

    /// <summary>What shows beside and behind the head: the tails of pigtails.</summary>
    private static Color Behind(CharacterLook look, Vector2 p, Color color)
    {
        if (look.Headwear != Brinedash.Headwear.Pigtails)
            return color;
        var tails = MathF.Max(Ellipse(p, new Vector2(33, 68), new Vector2(9, 17)), Ellipse(p, new Vector2(95, 68), new Vector2(9, 17)));
        color = Over(color, look.HeadwearColor, tails);
        var ties = MathF.Max(Ellipse(p, new Vector2(35, 50), new Vector2(5)), Ellipse(p, new Vector2(93, 50), new Vector2(5)));
        return Over(color, look.HeadwearColor * Darker, ties);
    }

    private static Color Headwear(CharacterLook look, Vector2 p, Color color)
    {
        var c = look.HeadwearColor;
        switch (look.Headwear)
        {
            case Brinedash.Headwear.Hair:
            case Brinedash.Headwear.Pigtails:
                // The ellipse is cut off at y = 45 to leave the face free; the flat, off-centre
                // one after it makes the fringe.
                color = Over(color, c, Ellipse(p, new Vector2(64, 50), new Vector2(31, 26)) * Above(p, 45));
                return Over(color, c, Ellipse(p, new Vector2(70, 44), new Vector2(22, 7)));
            case Brinedash.Headwear.Cap:
                color = Over(color, c, Ellipse(p, new Vector2(64, 46), new Vector2(30, 20)) * Above(p, 44));
                return Over(color, c * Darker, Ellipse(p, new Vector2(64, 45), new Vector2(34, 5)));
            case Brinedash.Headwear.TopHat:
                color = Over(color, c, Box(p, new Vector2(45, 4), new Vector2(83, 36)));
                return Over(color, c * Darker, Ellipse(p, new Vector2(64, 36), new Vector2(38, 5)));
            case Brinedash.Headwear.Helmet:
                color = Over(color, c, Ellipse(p, new Vector2(64, 48), new Vector2(33, 26)) * Above(p, 47));
                // The crest starts at y = 12, ten pixels above the top of the shell at 48 - 26 =
                // 22.
                return Over(color, look.TopColor, Box(p, new Vector2(60, 12), new Vector2(68, 30)));
            case Brinedash.Headwear.Bandana:
                // The ellipse is two pixels wider than the head, so the band between y = 34 and 46
                // curves round it and stands slightly proud.
                return Over(color, c, Ellipse(p, HeadCentre, new Vector2(HeadRadius + 2)) * Box(p, new Vector2(0, 34), new Vector2(Size, 46)));
            case Brinedash.Headwear.Beanie:
                color = Over(color, c, Ellipse(p, new Vector2(64, 44), new Vector2(31, 24)) * Above(p, 42));
                color = Over(color, c * Darker, Box(p, new Vector2(33, 38), new Vector2(95, 48)));
                return Over(color, c * Darker, Ellipse(p, new Vector2(64, 17), new Vector2(8)));
            case Brinedash.Headwear.SunHat:
                color = Over(color, c, Ellipse(p, new Vector2(64, 38), new Vector2(27, 22)) * Above(p, 40));
                color = Over(color, look.TopColor, Box(p, new Vector2(37, 30), new Vector2(91, 37)) * Ellipse(p, new Vector2(64, 38), new Vector2(27, 22)));
                return Over(color, c * Darker, Ellipse(p, new Vector2(64, 40), new Vector2(56, 7)));
            default:
                return color;
        }
    }

    private static Color Eyewear(CharacterLook look, Vector2 p, Color color)
    {
        switch (look.Eyewear)
        {
            case Brinedash.Eyewear.Sunglasses:
                var lenses = MathF.Max(Box(p, new Vector2(45, 56), new Vector2(62, 68)), Box(p, new Vector2(66, 56), new Vector2(83, 68)));
                color = Over(color, look.EyewearColor, lenses);
                return Over(color, look.EyewearFrameColor, Box(p, new Vector2(61, 58), new Vector2(67, 61)));
            case Brinedash.Eyewear.Goggles:
                var head = Ellipse(p, HeadCentre, new Vector2(HeadRadius + 1));
                color = Over(color, look.EyewearFrameColor, head * Box(p, new Vector2(0, 58), new Vector2(Size, 66)));
                color = Over(color, look.EyewearFrameColor, MathF.Max(Ellipse(p, new Vector2(53, 62), new Vector2(11)), Ellipse(p, new Vector2(75, 62), new Vector2(11))));
                // Lenses of radius 7.5 over discs of radius 11 leave a rim 3.5 pixels wide.
                return Over(color, look.EyewearColor, MathF.Max(Ellipse(p, new Vector2(53, 62), new Vector2(7.5f)), Ellipse(p, new Vector2(75, 62), new Vector2(7.5f))));
            default:
                return color;
        }
    }

    private static Color Beard(CharacterLook look, Vector2 p, Color color)
    {
        if (look.BeardColor is not { } beard)
            return color;
        color = Over(color, beard, Ellipse(p, new Vector2(64, 80), new Vector2(27, 15)) * Below(p, 72));
        return Over(color, beard, Box(p, new Vector2(53, 69), new Vector2(75, 74)));
    }

    /// <summary>How much of the pixel at <paramref name="p"/> the ellipse covers, with a soft edge about a pixel wide.</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        // Scaled by the smaller radius, the distance to the edge is in pixels for a circle: 0.5 on
        // the edge, 1 half a pixel inside. Along an ellipse's longer axis the soft edge is wider.
        return Math.Clamp((1 - d.Length()) * MathF.Min(radii.X, radii.Y) + 0.5f, 0, 1);
    }

    /// <summary>How much of the pixel at <paramref name="p"/> the box from <paramref name="min"/> to <paramref name="max"/> covers.</summary>
    private static float Box(Vector2 p, Vector2 min, Vector2 max)
    {
        // Distance to the nearest side, negative outside. With a side at x = 45, the pixel centred
        // on 45.5 is fully covered and the one on 44.5 not at all.
        var inside = MathF.Min(MathF.Min(p.X - min.X, max.X - p.X), MathF.Min(p.Y - min.Y, max.Y - p.Y));
        return Math.Clamp(inside + 0.5f, 0, 1);
    }

    /// <summary>
    /// Y grows downwards, so above means a smaller y.
    /// </summary>
    private static float Above(Vector2 p, float y) => Math.Clamp(y - p.Y + 0.5f, 0, 1);

    private static float Below(Vector2 p, float y) => Math.Clamp(p.Y - y + 0.5f, 0, 1);

    private static Color Over(Color below, Color above, float coverage)
    {
        if (coverage <= 0)
            return below;
        var mixed = Color.Lerp(below, above, coverage);
        // The upper colour's own alpha is ignored; coverage alone adds opacity. Alpha 0.5 under
        // coverage 0.5 gives 0.75, so a hat reaching past the badge still shows.
        return mixed with { A = below.A + (1 - below.A) * coverage };
    }
}
