namespace Engine;

/// <summary>
/// The platform log. Hosts choose the sink; tests swap in a <see cref="MemoryLogSink"/>.
/// </summary>
public static class Log
{
    private static ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Info(string message) => _sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => _sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => _sink.Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => _sink.Write(LogLevel.Error, exception.ToString());
}
