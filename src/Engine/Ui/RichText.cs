/*
 * Turns a label's tagged text into runs of uniform colour, size and weight in one left-to-right
 * pass. Characters gather in a buffer; when a recognised tag arrives, the buffer is emitted in the
 * style in force before that tag, and the tag then governs what follows. Open colours and sizes
 * sit on stacks and bold is a depth count, which is how nesting works. The value parsers decide
 * whether a tag is recognised at all; a refused one stays visible as text.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Splits text with style tags into runs. Understood: <c>&lt;color=#rgb|#rrggbb|#rrggbbaa|name&gt;</c>
/// (quotes allowed) … <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c>, and
/// <c>&lt;size=N%&gt;</c> (of the label's font size) or <c>&lt;size=N&gt;</c> (canvas units) …
/// <c>&lt;/size&gt;</c>. Tags nest; an unclosed tag runs to the end and a stray closing tag is
/// dropped. Anything else in angle brackets is ordinary text, so "a &lt; b" reads as written.
/// A tag colour keeps the label's alpha as a factor, so fading the label fades its coloured words.
/// </summary>
internal static class RichText
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["orange"] = Color.FromBytes(255, 128, 0),
        ["purple"] = Color.FromBytes(160, 32, 240),
    };

    public static TextRun[] Parse(string text, Color baseColor, bool baseBold, float fontSize)
    {
        var runs = new List<TextRun>();
        var colors = new List<Color>();
        var sizes = new List<float>();
        var boldDepth = 0;
        var pending = new StringBuilder();

        // Text without characters skips the loop and the final flush, giving an empty array.
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                pending.Append(c);
                i++;
                continue;
            }

            var tag = text.AsSpan(i + 1, close - i - 1).Trim();
            // Taken before TryApply, which changes the stacks: the buffered characters belong to
            // the style ahead of the tag. In "a<b>c", "a" must be flushed as not bold.
            var style = CurrentStyle();
            if (!TryApply(tag))
            {
                // Only the bracket is kept as text, and scanning resumes right after it, so a real
                // tag further on is still found: in "1 < <b>2</b>" the first bracket is shown and
                // the 2 is bold.
                pending.Append(c);
                i++;
                continue;
            }

            Flush(style);
            i = close + 1;
        }

        Flush(CurrentStyle());
        return runs.ToArray();

        // A run without text that serves as a style template. The innermost open tag wins; sizes
        // do not multiply, so 50% inside 50% is still 0.5.
        TextRun CurrentStyle() => new(
            ReadOnlyMemory<char>.Empty,
            colors.Count > 0 ? colors[^1] with { A = colors[^1].A * baseColor.A } : baseColor,
            sizes.Count > 0 ? sizes[^1] : 1f,
            baseBold || boldDepth > 0);

        void Flush(TextRun style)
        {
            if (pending.Length == 0)
                return;
            var piece = pending.ToString();
            pending.Clear();
            // Joins neighbours of equal style, so tags that change nothing leave no split:
            // "a<b></b>c" gives the single run "ac".
            if (runs.Count > 0 && SameStyle(runs[^1], style))
                runs[^1] = runs[^1] with { Text = string.Concat(runs[^1].Text.Span, piece).AsMemory() };
            else
                runs.Add(style with { Text = piece.AsMemory() });
        }

        bool TryApply(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                boldDepth++;
                return true;
            }

            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                // Held at zero so that a stray closing tag cannot cancel a later opening one.
                boldDepth = Math.Max(0, boldDepth - 1);
                return true;
            }

            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Pop(colors);
                return true;
            }

            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                Pop(sizes);
                return true;
            }

            // Both the name and the value must parse before anything is pushed, so a refused tag
            // leaves the style untouched.
            if (TryValue(tag, "color", out var colorText) && TryParseColor(colorText, out var color))
            {
                colors.Add(color);
                return true;
            }

            if (TryValue(tag, "size", out var sizeText) && TryParseSize(sizeText, fontSize, out var scale))
            {
                sizes.Add(scale);
                return true;
            }

            return false;
        }
    }

    private static bool SameStyle(TextRun a, TextRun b) => a.Color == b.Color && a.SizeScale == b.SizeScale && a.Bold == b.Bold;

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase))
            return false;
        // The equals sign must follow the name, spaces aside: "size = 50%" passes, "sizes=50%"
        // does not.
        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
            return false;
        value = rest[1..].Trim().Trim('"').Trim('\'');
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length == 3)
            {
                // Doubles each digit of the short form: #f80 becomes ff8800, that is 255, 136, 0.
                Span<char> wide = stackalloc char[6];
                for (var k = 0; k < 3; k++)
                    wide[2 * k] = wide[2 * k + 1] = hex[k];
                hex = wide.ToString();
            }

            if (hex.Length is not (6 or 8))
                return false;
            var bytes = new byte[hex.Length / 2];
            for (var k = 0; k < bytes.Length; k++)
            {
                if (!byte.TryParse(hex.Slice(2 * k, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out bytes[k]))
                    return false;
            }

            color = Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes.Length == 4 ? bytes[3] : (byte)255);
            return true;
        }

        return NamedColors.TryGetValue(value.ToString(), out color);
    }

    /// <summary>
    /// Gives a factor of the label's font size: "50%" yields 0.5, and "24" at font size 48 also
    /// yields 0.5. Zero is accepted; negative and non-finite numbers are refused, as is a plain
    /// number when the font size is not positive.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, float fontSize, out float scale)
    {
        scale = 1f;
        var percent = value.EndsWith("%");
        var number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n < 0)
            return false;
        if (percent)
            scale = n / 100f;
        else if (fontSize > 0)
            scale = n / fontSize;
        else
            return false;
        return true;
    }
}
