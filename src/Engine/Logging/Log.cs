namespace Engine;

/// <summary>
/// The platform log. A world made with a sink of its own (a test's <see cref="MemoryLogSink"/>)
/// gets the lines written while it is current; everything else goes to the process's sink.
/// </summary>
public static class Log
{
    private static ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Info(string message) => Target.Write(LogLevel.Info, message);

    public static void Warning(string message) => Target.Write(LogLevel.Warning, message);

    public static void Error(string message) => Target.Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Target.Write(LogLevel.Error, exception.ToString());

    private static ILogSink Target => World.Current?.LogSink ?? _sink;
}
