using System.Numerics;
using Raylib_cs;
using EngineImage = Engine.Image;

namespace Engine.Desktop;

/// <summary>
/// The screen rectangles the interface paints fully opaque, each with the entry that paints it:
/// an opaque rounded panel but for its corners and the outer edge of its rim, an opaque plain
/// rectangle, a picture with no see-through pixel. Whatever is drawn before such an entry under its rectangle never shows, so it need not be
/// drawn: the 3D frame there, a dimming layer, the shadow under a raised panel. At a full-HD size
/// under software GL, filled pixels are what a frame costs. Found afresh each frame, after the
/// interface list is built and before anything is drawn.
/// </summary>
internal sealed class OpaqueCovers
{
    // Smaller covers save too few pixels to be worth the checks they add to every later element.
    private const int SmallestArea = 64 * 64;

    private readonly List<Cover> _covers = new();
    private PixelRect _screen;

    private readonly record struct Cover(int Entry, PixelRect Pixels);

    /// <summary>The covers' rectangles, in the order their entries are drawn.</summary>
    public int Count => _covers.Count;

    public PixelRect this[int index] => _covers[index].Pixels;

    /// <summary>True when some entry paints the whole screen: nothing under the interface shows.</summary>
    public bool HideScreen { get; private set; }

    public void Find(InterfaceList list, int width, int height, TextureCache textures)
    {
        _covers.Clear();
        _screen = new PixelRect(0, 0, width, height);
        HideScreen = false;
        var entries = list.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (ColorConversion.ToByte(entry.Graphic.DrawColor.A) != 255)
                continue;
            var toScreen = CanvasSpace.ToScreen(entry.ToCanvas, entry.Canvas.ScaleFactor, height);
            if (!CanvasSpace.IsAxisAligned(toScreen))
                continue;
            var clip = entry.Clip is { } c ? ClipPixels(c, entry.Canvas.ScaleFactor, height) : _screen;
            var (part, other) = OpaqueParts(entry.Graphic, CanvasSpace.Local(entry.LaidOut, entry.Pivot), toScreen, textures);
            Add(i, part, toScreen, clip);
            Add(i, other, toScreen, clip);
        }
    }

    private void Add(int entry, EdgeRect part, in Matrix4x4 toScreen, PixelRect clip)
    {
        if (part.IsEmpty)
            return;
        var a = CanvasSpace.Apply(toScreen, part.Left, part.Top);
        var b = CanvasSpace.Apply(toScreen, part.Right, part.Bottom);
        var pixels = Intersect(Intersect(PixelRect.Inside(a.X, a.Y, b.X, b.Y), _screen), clip);
        if (pixels.Area < SmallestArea)
            return;
        _covers.Add(new Cover(entry, pixels));
        HideScreen |= pixels.Contains(_screen);
    }

    /// <summary>True when an entry drawn after <paramref name="entry"/> paints over all of <paramref name="bounds"/>.</summary>
    public bool HidesAfter(int entry, PixelRect bounds)
    {
        for (var i = _covers.Count - 1; i >= 0 && _covers[i].Entry > entry; i--)
        {
            if (_covers[i].Pixels.Contains(bounds))
                return true;
        }

        return false;
    }

    /// <summary>True when an entry drawn after <paramref name="entry"/> paints the whole screen.</summary>
    public bool HidesScreenAfter(int entry) => HideScreen && HidesAfter(entry, _screen);

    /// <summary>
    /// Cuts <paramref name="local"/>, a rectangle of one flat colour in an element's own space,
    /// into the pieces no later entry paints over, written to <paramref name="pieces"/>; returns how
    /// many, some of them empty. The pieces keep the rectangle's own edges and meet on whole pixels, so each pixel
    /// they leave is filled by exactly one of them, as by the whole rectangle. A turned element,
    /// or one cut into more pieces than there is room for, keeps the rest whole.
    /// </summary>
    public int Cut(int entry, EdgeRect local, in Matrix4x4 toScreen, Span<EdgeRect> pieces)
    {
        pieces[0] = local;
        var count = 1;
        if (!CanvasSpace.IsAxisAligned(toScreen))
            return count;
        for (var c = _covers.Count - 1; c >= 0 && _covers[c].Entry > entry; c--)
        {
            var cover = _covers[c].Pixels;
            // The cover in the element's own space: the inverse of a scale and a move.
            var x0 = (cover.Left - toScreen.M41) / toScreen.M11;
            var x1 = (cover.Right - toScreen.M41) / toScreen.M11;
            var y0 = (cover.Top - toScreen.M42) / toScreen.M22;
            var y1 = (cover.Bottom - toScreen.M42) / toScreen.M22;
            var hole = new EdgeRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
            var existing = count;
            for (var p = 0; p < existing; p++)
                count = Subtract(pieces, p, hole, count);
        }

        return count;
    }

    /// <summary>Replaces piece <paramref name="index"/> by what of it lies outside <paramref name="hole"/>: bands above and below, sides between.</summary>
    private static int Subtract(Span<EdgeRect> pieces, int index, EdgeRect hole, int count)
    {
        var piece = pieces[index];
        var left = MathF.Max(piece.Left, hole.Left);
        var right = MathF.Min(piece.Right, hole.Right);
        var top = MathF.Max(piece.Top, hole.Top);
        var bottom = MathF.Min(piece.Bottom, hole.Bottom);
        if (right <= left || bottom <= top)
            return count;

        Span<EdgeRect> rest = stackalloc EdgeRect[4];
        var made = 0;
        if (top > piece.Top)
            rest[made++] = piece with { Bottom = top };
        if (bottom < piece.Bottom)
            rest[made++] = piece with { Top = bottom };
        if (left > piece.Left)
            rest[made++] = new EdgeRect(piece.Left, top, left, bottom);
        if (right < piece.Right)
            rest[made++] = new EdgeRect(right, top, piece.Right, bottom);
        if (count - 1 + made > pieces.Length)
            return count;

        // Wholly covered: an empty piece stays in its place, so the pieces not yet cut keep theirs.
        pieces[index] = made == 0 ? default : rest[0];
        for (var i = 1; i < made; i++)
            pieces[count++] = rest[i];
        return count;
    }

    /// <summary>
    /// The parts of the element's rectangle its drawing makes fully opaque, in its own space (empty
    /// when none is sure to be). A rounded rectangle gives two bands crossing at its middle: its
    /// edges are opaque too, from a little way in (see <see cref="RimInset"/>).
    /// </summary>
    private static (EdgeRect, EdgeRect) OpaqueParts(Graphic graphic, Rectangle local, in Matrix4x4 toScreen, TextureCache textures)
    {
        switch (graphic)
        {
            case EngineImage image:
                var fill = Math.Clamp(image.FillAmount, 0f, 1f);
                if (fill <= 0f)
                    return default;
                var filled = local with { Width = local.Width * fill };
                if (image.Texture is not null)
                    return (textures.IsOpaque(image.Texture) ? Whole(filled) : default, default);
                var middle = RoundedRectangles.Middle(filled, image.CornerRadius);
                var radius = RoundedRectangles.ClampRadius(filled, image.CornerRadius);
                if (middle.IsEmpty || radius <= 0)
                    return (middle, default);
                var across = MathF.Min(radius, RimInset(radius, MathF.Abs(toScreen.M11)));
                var down = MathF.Min(radius, RimInset(radius, MathF.Abs(toScreen.M22)));
                if (across >= radius && down >= radius)
                    return (middle, default);
                return (middle with { Left = filled.X + across, Right = filled.X + filled.Width - across },
                        middle with { Top = filled.Y + down, Bottom = filled.Y + filled.Height - down });
            case RawImage raw:
                return (raw.Texture is null || textures.IsOpaque(raw.Texture) ? Whole(local) : default, default);
            default:
                return default;
        }
    }

    /// <summary>
    /// How far in from a rounded rectangle's straight edge its rim is sure to be opaque, in its own
    /// units, for a corner radius drawn <paramref name="pixelsPerUnit"/> pixels to the unit. The
    /// rim is cut from the mipmapped disc: only its outermost texel is see-through, but a rim
    /// drawn small samples smaller levels, whose texels reach further in. Sampling level k of the
    /// disc reaches about 1.5·2^k texels around the sample, and a radius of R pixels samples
    /// levels up to log2(64/R)+1, so the see-through pixels end within 7 pixels or a tenth of the
    /// radius of the edge, whichever is more; 8 pixels and a quarter of the radius keep clear.
    /// </summary>
    private static float RimInset(float radius, float pixelsPerUnit) => 8f / pixelsPerUnit + radius / 4;

    private static EdgeRect Whole(Rectangle r) => new(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    /// <summary>The pixels a scroll view's clip lets through, as the scissor is set for it.</summary>
    private static PixelRect ClipPixels(Rect clip, float scale, int screenHeight)
    {
        var x = MathF.Floor(clip.X * scale);
        var y = MathF.Floor(screenHeight - (clip.Y + clip.Height) * scale);
        return new PixelRect((int)x, (int)y, (int)(x + MathF.Ceiling(clip.Width * scale)), (int)(y + MathF.Ceiling(clip.Height * scale)));
    }

    private static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        var r = new PixelRect(Math.Max(a.Left, b.Left), Math.Max(a.Top, b.Top), Math.Min(a.Right, b.Right), Math.Min(a.Bottom, b.Bottom));
        return r.Right > r.Left && r.Bottom > r.Top ? r : default;
    }
}
