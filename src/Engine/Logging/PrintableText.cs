using System.Globalization;
using System.Text;

/// <summary>
/// Text that came from outside (a save file's bytes, a file name) made safe for a terminal or a
/// log: every control or format character, and every lone surrogate, is written as an escape, so
/// nothing read from a file can move the cursor, recolour the screen or fake a line of its own.
/// </summary>
public static class PrintableText
{
    /// <summary>
    /// <paramref name="text"/> with \t, \n, \r, \e and \uXXXX for every other unprintable character.
    /// A backslash stays as it is (paths keep their look); only controls can change what a terminal shows.
    /// </summary>
    public static string Escape(string text) => Escape(text, quote: false);

    /// <summary>As <see cref="Escape(string)"/>, inside double quotes, with the quote and the backslash escaped too, so the text reads back exactly.</summary>
    public static string Quote(string text) => Escape(text, quote: true);

    /// <summary>
    /// As <see cref="Escape(string)"/> line by line, for text that is meant to span lines (an
    /// exception with its stack): the line breaks stay, and every line after the first is indented,
    /// so no line from outside can pass for a line of its own.
    /// </summary>
    /// <param name="indent">What each line after the first starts with.</param>
    public static string EscapeLines(string text, string indent = "  ")
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!NeedsEscape(text))
            return text;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            lines[i] = (i == 0 ? "" : indent) + Escape(line, quote: false);
        }

        return string.Join('\n', lines);
    }

    private static string Escape(string text, bool quote)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!quote && !NeedsEscape(text))
            return text;
        var result = new StringBuilder(text.Length + 2);
        if (quote)
            result.Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                var codePoint = char.ConvertToUtf32(c, text[i + 1]);
                if (IsUnprintable(CharUnicodeInfo.GetUnicodeCategory(codePoint)))
                    result.Append(CultureInfo.InvariantCulture, $"\\U{codePoint:x8}");
                else
                    result.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }

            switch (c)
            {
                case '\\' when quote:
                    result.Append("\\\\");
                    break;
                case '"' when quote:
                    result.Append("\\\"");
                    break;
                case '\t':
                    result.Append("\\t");
                    break;
                case '\n':
                    result.Append("\\n");
                    break;
                case '\r':
                    result.Append("\\r");
                    break;
                case '\u001b':
                    result.Append("\\e");
                    break;
                default:
                    if (char.IsSurrogate(c) || IsUnprintable(char.GetUnicodeCategory(c)))
                        result.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else
                        result.Append(c);
                    break;
            }
        }

        if (quote)
            result.Append('"');
        return result.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
        {
            if (char.IsSurrogate(c) || IsUnprintable(char.GetUnicodeCategory(c)))
                return true;
        }

        return false;
    }

    /// <summary>Controls (C0, DEL, C1), format characters (bidirectional overrides, zero-width marks) and line or paragraph separators.</summary>
    private static bool IsUnprintable(UnicodeCategory category) =>
        category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse;
}
