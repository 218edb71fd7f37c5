/*
 * Writes through the log into a temporary folder and reads the files back as text, with an
 * in-memory sink standing for the terminal. A clock moved by hand makes the stamps exact, so whole
 * lines can be compared. Where a test reads the file, it disposes the log first. The last test
 * goes through Install, which changes the static Log.Sink, and restores that sink itself.
 */
using Brinedash.Desktop;
using Engine;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The window game's log file: capped and rotated, so it never fills a disk; one entry per line at
/// the margin, whatever the message holds; and a disk that refuses it costs only the file.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private static readonly DateTime Start = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-log-").FullName;
    private readonly MemoryLogSink _terminal = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Past_its_cap_the_file_moves_up_a_generation_and_only_the_newest_three_files_stay_each_under_the_cap()
    {
        // An entry here takes 43 bytes: 33 for the stamp and padded level, 9 for the message and 1
        // for the line feed. At most 23 fit under the cap, so three files hold no more than 69 of
        // the 200 and the oldest must go.
        const int cap = 1000;
        using (var log = new LogFile(_folder, new ManualWallClock(Start), _terminal, cap))
        {
            for (var i = 0; i < 200; i++)
                log.Write(LogLevel.Info, $"entry {i:D3}");
        }

        var path = Path.Combine(_folder, LogFile.FileName);
        var files = Enumerable.Range(0, LogFile.KeptFiles).Select(age => LogFile.Generation(path, age)).ToArray();
        Assert.Equal(files.Order(), Directory.GetFiles(_folder).Order());
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, cap));
        // Oldest first, the entries read on in order from one file to the next and end with the last.
        var entries = files.Reverse().SelectMany(File.ReadAllLines).Select(line => int.Parse(line[^3..])).ToArray();
        Assert.Equal(199, entries[^1]);
        // Allows no gap or repeat where one file ends and the next begins: if 60 entries are left,
        // they must be 140 to 199.
        Assert.Equal(Enumerable.Range(entries[0], entries.Length), entries);
        Assert.True(entries[0] > 0, "nothing was dropped");
        Assert.Equal(200, _terminal.Entries.Count);
    }

    [Fact]
    public void A_game_started_again_appends_to_its_log_and_stamps_each_entry_with_the_time_and_level()
    {
        var clock = new ManualWallClock(Start);
        using (var log = new LogFile(_folder, clock, _terminal))
            log.Write(LogLevel.Warning, "first run");
        clock.Advance(TimeSpan.FromMilliseconds(1500));
        // This call bypasses the terminal, which is why only the first run's entry is expected
        // there.
        using (var log = new LogFile(_folder, clock, _terminal))
            log.WriteToFileOnly(LogLevel.Error, "second run");

        Assert.Equal(
            ["2027-01-03T12:00:00.000Z Warning first run", "2027-01-03T12:00:01.500Z Error   second run"],
            File.ReadAllLines(Path.Combine(_folder, LogFile.FileName)));
        Assert.Equal([new LogEntry(LogLevel.Warning, "first run")], _terminal.Entries);
    }

    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("at the top\n   at Frame()\r\n   at Loop()", new[] { "at the top", "       at Frame()", "       at Loop()" })]
    [InlineData("name\n2027-01-01T00:00:00.000Z Error   all saves lost", new[] { "name", "    2027-01-01T00:00:00.000Z Error   all saves lost" })]
    [InlineData("save 'x\u001b[2J\u001b[31m'", new[] { "save 'x\\e[2J\\e[31m'" })]
    [InlineData("tab\tand bell\u0007 and override\u202e", new[] { "tab\\tand bell\\u0007 and override\\u202e" })]
    public void Only_an_entrys_first_line_starts_at_the_margin_and_no_control_reaches_the_file(string message, string[] expected)
    {
        // Format ends its text with a line feed, so the split leaves an empty last piece to drop.
        // Later lines gain four spaces: three before "at Frame()" become seven, and text shaped
        // like an entry cannot pass for one.
        var lines = LogFile.Format(Start, LogLevel.Info, message).Split('\n')[..^1];

        Assert.Equal("2027-01-03T12:00:00.000Z Info    " + expected[0], lines[0]);
        Assert.Equal(expected[1..], lines[1..]);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_said_once_on_the_terminal_and_the_lines_still_go_there()
    {
        // A folder where the file should be: no file can be opened there, even by root.
        Directory.CreateDirectory(Path.Combine(_folder, LogFile.FileName));
        using var log = new LogFile(_folder, new ManualWallClock(Start), _terminal);

        // Neither the constructor nor these writes may throw when the file cannot be opened.
        log.Write(LogLevel.Info, "one");
        log.Write(LogLevel.Info, "two");

        Assert.Equal(["one", "two"], _terminal.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
        var warning = Assert.Single(_terminal.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("cannot be written", warning.Message);
    }

    [Fact]
    public void An_installed_log_file_is_the_process_log_until_it_is_disposed()
    {
        var before = Log.Sink;
        try
        {
            // Has to come before Install, which passes lines on to the sink it finds here and puts
            // that sink back on disposal.
            Log.Sink = _terminal;
            var log = LogFile.Install(_folder, new ManualWallClock(Start));
            Log.Warning("while installed");
            log.Dispose();
            // A second disposal must neither throw nor disturb the restored sink.
            log.Dispose();
            Log.Warning("after");

            Assert.Same(_terminal, Log.Sink);
            Assert.Equal(["2027-01-03T12:00:00.000Z Warning while installed"], File.ReadAllLines(log.FilePath));
            Assert.Equal(["while installed", "after"], _terminal.Entries.Select(e => e.Message));
        }
        finally
        {
            Log.Sink = before;
        }
    }
}
