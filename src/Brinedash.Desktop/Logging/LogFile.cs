using System.Globalization;
using System.Text;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// The window game's log in its data folder, so a player can send what happened after the terminal
/// (or the desktop's launcher) is gone. Every line is also passed on to <c>alsoTo</c>. The file never
/// grows past its cap: before a line would take it over, it becomes "brinedash.log.1" (the older
/// ones moving up, the oldest dropped) and a fresh file starts, so at most <see cref="KeptFiles"/>
/// files of the cap each stay on disk (an entry larger than the cap gets a file of its own). A disk
/// that refuses the log costs the log, never the game.
/// </summary>
internal sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "brinedash.log";
    public const long DefaultCapBytes = 1024 * 1024;
    public const int KeptFiles = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _capBytes;
    private readonly TimeProvider _clock;
    private readonly ILogSink _alsoTo;
    private FileStream? _stream;
    private bool _failed;
    private bool _disposed;

    /// <param name="folder">The data folder; it must exist.</param>
    /// <param name="clock">Stamps each entry (UTC).</param>
    /// <param name="alsoTo">Gets every entry too, as it was given (the terminal).</param>
    public LogFile(string folder, TimeProvider clock, ILogSink alsoTo, long capBytes = DefaultCapBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capBytes, 256);
        _path = Path.Combine(folder, FileName);
        _capBytes = capBytes;
        _clock = clock;
        _alsoTo = alsoTo;
    }

    public string FilePath => _path;

    /// <summary>The file of the <paramref name="age"/>-th older generation (0 is the current file).</summary>
    public static string Generation(string path, int age) => age == 0 ? path : $"{path}.{age.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>
    /// A log file for the window game in <paramref name="folder"/>, made the process's log until it
    /// is disposed, when the log it took over is the process's log again.
    /// </summary>
    public static LogFile Install(string folder, TimeProvider clock)
    {
        var file = new LogFile(folder, clock, Log.Sink);
        Log.Sink = file;
        return file;
    }

    public void Write(LogLevel level, string message)
    {
        _alsoTo.Write(level, message);
        WriteToFileOnly(level, message);
    }

    /// <summary>An entry for the file alone: what a player sends with a report, and the terminal need not show.</summary>
    public void WriteToFileOnly(LogLevel level, string message)
    {
        var entry = Utf8.GetBytes(Format(_clock.GetUtcNow(), level, message));
        lock (_gate)
        {
            if (_failed || _disposed)
                return;
            try
            {
                var stream = _stream ??= Open();
                if (stream.Length > 0 && stream.Length + entry.Length > _capBytes)
                    stream = Rotate();
                stream.Write(entry);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _stream?.Dispose();
                _stream = null;
                _alsoTo.Write(LogLevel.Warning, $"The log file {_path} cannot be written ({PrintableText.Escape(e.Message)}); this run logs to the terminal only.");
            }
        }
    }

    /// <summary>
    /// One entry: its time and level, then the message, whose further lines (a stack trace) are
    /// indented, so every line that starts at the margin is an entry of its own. Controls in the
    /// message are escaped: text from a save file or a path cannot fake an entry or drive a terminal.
    /// </summary>
    internal static string Format(DateTimeOffset time, LogLevel level, string message)
    {
        var stamp = time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        return $"{stamp} {level,-7} {PrintableText.EscapeLines(message, indent: "    ")}\n";
    }

    private FileStream Open() => new(_path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);

    /// <summary>The current file is closed before the moves, since Windows renames no open file.</summary>
    private FileStream Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        File.Delete(Generation(_path, KeptFiles - 1));
        for (var age = KeptFiles - 2; age >= 0; age--)
        {
            var from = Generation(_path, age);
            if (File.Exists(from))
                File.Move(from, Generation(_path, age + 1), overwrite: true);
        }

        return _stream = Open();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            if (ReferenceEquals(Log.Sink, this))
                Log.Sink = _alsoTo;
            _stream?.Dispose();
            _stream = null;
        }
    }
}
