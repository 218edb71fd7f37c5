using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brinedash.Desktop;

/// <summary>
/// One line per drawn frame: milliseconds since the process started, how long the frame took
/// (from the end of the one before; the first from launch), the bytes the main thread allocated
/// in it, the scene, and whether the game was taking presses on its top screen. Lines are kept
/// in memory and written when the game closes, so logging never touches the disk on a frame, and
/// the log's own bookkeeping falls outside the frame it measures.
/// </summary>
internal sealed class FrameLog
{
    public const string Header = "ms_since_launch,frame_ms,allocated_bytes,scene,playable";

    private readonly List<Entry> _entries = new(capacity: 4096);
    private readonly long _launchTimestamp;
    private readonly string _path;
    private long _previousEnd;
    private long _allocatedAtStart;

    /// <param name="launchTimestamp">The <see cref="Stopwatch"/> reading at which the process was launched.</param>
    /// <param name="path">Where <see cref="Write"/> puts the log, already checked writable.</param>
    public FrameLog(long launchTimestamp, string path)
    {
        _launchTimestamp = launchTimestamp;
        _path = path;
        _previousEnd = launchTimestamp;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The Stopwatch reading at which this process started, from the operating system's record of it.</summary>
    public static long ProcessLaunchTimestamp()
    {
        using var process = Process.GetCurrentProcess();
        var sinceLaunch = DateTime.Now - process.StartTime;
        return Stopwatch.GetTimestamp() - (long)(sinceLaunch.TotalSeconds * Stopwatch.Frequency);
    }

    public int Count => _entries.Count;

    /// <summary>
    /// Ends the frame under way and starts the next one. Its allocations are counted up to this
    /// call; the frame's time runs from the end of the one before, so no moment goes unlogged.
    /// </summary>
    public void EndFrame(string? scene, bool playable)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var now = Stopwatch.GetTimestamp();
        _entries.Add(new Entry(now - _launchTimestamp, now - _previousEnd, allocated - _allocatedAtStart, scene, playable));
        _previousEnd = now;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <exception cref="CommandFailedException">The log cannot be written.</exception>
    public void Write()
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        WriteTo(text);
        try
        {
            OutputFile.Write(_path, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailedException($"cannot write '{_path}': {e.Message}");
        }
    }

    public void WriteTo(TextWriter writer)
    {
        writer.WriteLine(Header);
        var line = new StringBuilder();
        foreach (var entry in _entries)
        {
            line.Clear();
            line.Append(CultureInfo.InvariantCulture, $"{Milliseconds(entry.SinceLaunch):0.000},{Milliseconds(entry.Duration):0.000},{entry.AllocatedBytes},{entry.Scene ?? ""},{(entry.Playable ? 1 : 0)}");
            writer.WriteLine(line);
        }
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private readonly record struct Entry(long SinceLaunch, long Duration, long AllocatedBytes, string? Scene, bool Playable);
}
