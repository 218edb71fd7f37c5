using Engine;

namespace Brinedash.Desktop;

/// <summary>Passes warnings and errors to a writer and drops info lines, so a command's own output stays clean.</summary>
internal sealed class WarningsToSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
            writer.WriteLine($"[{level}] {message}");
    }
}
