using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// Lays out and draws a label's runs glyph by glyph (no strings are made per frame): lines split at
/// line breaks, runs of one line share a baseline, the block is centred vertically in the label's
/// rectangle and each line is aligned left, centred or right. Works in the element's own space,
/// y down, in canvas units.
/// </summary>
internal sealed class TextDrawer
{
    // Where the baseline sits in a line box, as a fraction of the box height (DejaVu Sans: ascent over ascent plus descent).
    private const float BaselineRatio = 0.8f;
    private const float LineSpacing = 1.15f;
    private const float OutlineRatio = 0.06f;
    private const int DrawnPadding = 1;
    private static readonly Color OutlineColor = new(0.08f, 0.1f, 0.16f, 0.85f);
    // Twelve copies around the glyph: with eight the corners of thick outlines show as steps.
    private static readonly Vector2[] OutlineOffsets = MakeOutlineOffsets(12);

    private readonly FontLibrary _fonts;
    private readonly List<Line> _lines = new();

    public TextDrawer(FontLibrary fonts) => _fonts = fonts;

    private struct Line
    {
        public float Width;
        public float Height;
    }

    /// <param name="rect">The label's rectangle: left, top, width, height.</param>
    /// <param name="pixelsPerUnit">Screen pixels per canvas unit here, to pick a sharp atlas.</param>
    public void Draw(Label label, Rectangle rect, float pixelsPerUnit)
    {
        var runs = label.Runs;
        if (runs.Count == 0)
            return;
        Measure(label, runs, pixelsPerUnit);

        var total = 0f;
        for (var i = 0; i < _lines.Count; i++)
            total += _lines[i].Height * (i == 0 ? 1 : LineSpacing);
        var top = rect.Y + (rect.Height - total) / 2;

        if (label.Outline)
            DrawLines(label, runs, rect, top, pixelsPerUnit, outline: true);
        DrawLines(label, runs, rect, top, pixelsPerUnit, outline: false);
    }

    /// <summary>
    /// A rectangle, in the label's own space, that every pixel the label draws lies in: its lines
    /// as laid out, grown on every side by its largest font size (room for descenders, overhangs
    /// and the outline). Empty when there is no text.
    /// </summary>
    public Rectangle Bounds(Label label, Rectangle rect, float pixelsPerUnit)
    {
        var runs = label.Runs;
        if (runs.Count == 0)
            return default;
        Measure(label, runs, pixelsPerUnit);
        var total = 0f;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < _lines.Count; i++)
        {
            total += _lines[i].Height * (i == 0 ? 1 : LineSpacing);
            var start = LineStart(label.Alignment, rect, _lines[i].Width);
            left = MathF.Min(left, start);
            right = MathF.Max(right, start + _lines[i].Width);
        }

        var largest = 0f;
        for (var r = 0; r < runs.Count; r++)
            largest = MathF.Max(largest, label.DrawnFontSize * runs[r].SizeScale);
        var top = rect.Y + (rect.Height - total) / 2;
        return new Rectangle(left - largest, top - largest, right - left + 2 * largest, total + 2 * largest);
    }

    private void Measure(Label label, IReadOnlyList<TextRun> runs, float pixelsPerUnit)
    {
        _lines.Clear();
        var line = new Line();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = label.DrawnFontSize * run.SizeScale;
            var face = _fonts.Get(size * pixelsPerUnit, label.Bold || run.Bold);
            var scale = size / face.BaseSize;
            var spacing = face.SpacingRatio * size;
            line.Height = MathF.Max(line.Height, size);
            foreach (var rune in run.Text.Span.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    _lines.Add(line);
                    line = new Line { Height = size };
                    continue;
                }

                line.Width += face.Advance(face.GlyphIndex(rune.Value)) * scale + spacing;
            }
        }

        _lines.Add(line);
    }

    private void DrawLines(Label label, IReadOnlyList<TextRun> runs, Rectangle rect, float top, float pixelsPerUnit, bool outline)
    {
        var lineIndex = 0;
        var lineTop = top;
        var pen = LineStart(label.Alignment, rect, _lines[0].Width);
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = label.DrawnFontSize * run.SizeScale;
            var face = _fonts.Get(size * pixelsPerUnit, label.Bold || run.Bold);
            var scale = size / face.BaseSize;
            var spacing = face.SpacingRatio * size;
            var color = outline
                ? ColorConversion.ToRaylib(OutlineColor, run.Color.A)
                : ColorConversion.ToRaylib(run.Color);
            var thickness = MathF.Max(size * OutlineRatio, 1f / pixelsPerUnit);
            foreach (var rune in run.Text.Span.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    lineTop += _lines[lineIndex].Height * LineSpacing;
                    lineIndex++;
                    pen = LineStart(label.Alignment, rect, _lines[lineIndex].Width);
                    continue;
                }

                var index = face.GlyphIndex(rune.Value);
                var runTop = lineTop + (_lines[lineIndex].Height - size) * BaselineRatio;
                if (!Rune.IsWhiteSpace(rune))
                {
                    if (outline)
                    {
                        foreach (var offset in OutlineOffsets)
                            DrawGlyph(face, index, new Vector2(pen, runTop) + offset * thickness, scale, color);
                    }
                    else
                    {
                        DrawGlyph(face, index, new Vector2(pen, runTop), scale, color);
                    }
                }

                pen += face.Advance(index) * scale + spacing;
            }
        }
    }

    private static Vector2[] MakeOutlineOffsets(int count)
    {
        var offsets = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * i / count);
            offsets[i] = new Vector2(cos, sin);
        }

        return offsets;
    }

    private static float LineStart(TextAlignment alignment, Rectangle rect, float width) => alignment switch
    {
        TextAlignment.Left => rect.X,
        TextAlignment.Right => rect.X + rect.Width - width,
        _ => rect.X + (rect.Width - width) / 2,
    };

    private static unsafe void DrawGlyph(FontFace face, int index, Vector2 position, float scale, RlColor color)
    {
        var font = face.Font;
        var glyph = font.Glyphs[index];
        var box = font.Recs[index];
        // The atlas keeps a few empty texels around every glyph; one is enough for the smoothing
        // to fade its edge out, and the rest would only be filled with nothing, 13 times for
        // outlined text.
        var pad = Math.Min(font.GlyphPadding, DrawnPadding);
        var source = new Rectangle(box.X - pad, box.Y - pad, box.Width + 2 * pad, box.Height + 2 * pad);
        var dest = new Rectangle(
            position.X + (glyph.OffsetX - pad) * scale,
            position.Y + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0, color);
        DrawRecorder.Active?.TextureQuad(font.Texture, source, dest, color);
    }
}
