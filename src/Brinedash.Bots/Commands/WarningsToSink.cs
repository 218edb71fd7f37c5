using Engine;

namespace Brinedash.Bots;

/// <summary>
/// Passes warnings and errors to a writer and drops info lines, so a command's own output stays
/// clean; escaped, since a warning names paths and files that came from outside.
/// </summary>
internal sealed class WarningsToSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
            writer.WriteLine($"[{level}] {PrintableText.EscapeLines(message)}");
    }
}
