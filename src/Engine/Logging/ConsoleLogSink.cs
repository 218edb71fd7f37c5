namespace Engine;

/// <summary>
/// Writes info lines to standard output and warnings and errors to standard error, escaped: a
/// message often carries a path or a file's text, and those must not drive the terminal.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        var printable = PrintableText.EscapeLines(message);
        writer.WriteLine(level == LogLevel.Info ? printable : $"[{level}] {printable}");
    }
}
