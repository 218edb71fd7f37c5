namespace Brinedash.Bots;

/// <summary>
/// The lines a command prints about what it was given: a path or a value from the command line
/// or a file may hold control characters, and printed raw they would recolour the terminal or
/// fake a line, so every such line goes out escaped.
/// </summary>
internal static class CommandOutput
{
    /// <summary>One line on standard error: the program's name and the message.</summary>
    public static void Error(TextWriter error, string message) => error.WriteLine($"brinedash: {PrintableText.Escape(message)}");

    /// <summary>A line of a command's own output that names something from outside.</summary>
    public static void Line(TextWriter output, string line) => output.WriteLine(PrintableText.Escape(line));
}
