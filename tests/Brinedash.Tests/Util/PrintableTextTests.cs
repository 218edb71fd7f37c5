/*
 * Pins the exact strings PrintableText returns, since its callers print text that may hold control
 * codes. Escape turns control characters, direction overrides, Unicode line separators and lone
 * surrogates into visible escapes, and leaves accents, emoji and backslashes as they are. Quote
 * also wraps the text in quotes and escapes quotes and backslashes within it. EscapeLines escapes
 * too, but keeps line breaks and indents what follows them.
 */
using Xunit;

namespace Brinedash.Tests;

/// <summary>Text from a file is printed so that nothing in it can act on a terminal.</summary>
public sealed class PrintableTextTests
{
    [Theory]
    [InlineData("Default", "Default")]
    [InlineData("a\tb\nc\rd", "a\\tb\\nc\\rd")]
    [InlineData("\u001b[2J", "\\e[2J")]
    [InlineData("bell\u0007 del\u007f c1\u009b", "bell\\u0007 del\\u007f c1\\u009b")]
    [InlineData("rtl\u202eevil\u2066", "rtl\\u202eevil\\u2066")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    [InlineData("fish 🐟 日本語 Ünïcödé", "fish 🐟 日本語 Ünïcödé")]
    [InlineData("C:\\saves\\Level", "C:\\saves\\Level")]
    public void Escape_writes_every_unprintable_character_as_an_escape(string text, string printed) =>
        Assert.Equal(printed, PrintableText.Escape(text));

    [Fact]
    public void A_lone_surrogate_is_escaped_and_a_pair_is_kept()
    {
        // Built at run time: an attribute argument cannot carry a lone surrogate.
        var lone = "lone" + (char)0xD800 + " high";
        // The space after the high surrogate cannot complete a pair, so the half is written as
        // four lowercase hex digits.
        Assert.Equal("lone\\ud800 high", PrintableText.Escape(lone));
        Assert.Equal("🐟", PrintableText.Escape("🐟"));
    }

    [Theory]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("back\\slash\n", "\"back\\\\slash\\n\"")]
    public void Quote_also_escapes_the_quote_and_the_backslash(string text, string printed) =>
        Assert.Equal(printed, PrintableText.Quote(text));

    /// <summary>
    /// The two added spaces keep "[Error] forged" from starting a line of its own.
    /// </summary>
    [Theory]
    [InlineData("one line", "one line")]
    [InlineData("boom\n   at Game.Run()", "boom\n     at Game.Run()")]
    [InlineData("path /x\n[Error] forged\r\n", "path /x\n  [Error] forged\n  ")]
    [InlineData("red\u001b[31m\nbell\u0007", "red\\e[31m\n  bell\\u0007")]
    public void EscapeLines_keeps_the_breaks_and_indents_every_line_after_the_first(string text, string printed) =>
        Assert.Equal(printed, PrintableText.EscapeLines(text));
}
