/*
 * Runs the balance command end to end and checks its exit code, its messages and the files it
 * writes. Most tests call ToolCommandLine.Run inside the test process and capture both streams in
 * StringWriters; the signal test starts a child process instead, because a signal hits a whole
 * process. The tests share only the path in _out, which differs for each test case because xUnit
 * builds a new instance for each, and Dispose removes the folder afterwards.
 */
using System.Diagnostics;
using System.Text.Json;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

public sealed class BalanceCommandTests : IDisposable
{
    /// <summary>
    /// Only a name: no folder exists here until the command or a test creates it.
    /// </summary>
    private readonly string _out = Path.Combine(Path.GetTempPath(), "brinedash-balance-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that stop at bad arguments may leave no folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_out))
            Directory.Delete(_out, recursive: true);
    }

    [Fact]
    public void Two_games_side_by_side_write_the_page_its_charts_the_table_and_one_line_per_attempt_and_battle()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var fontsInTemp = FontFilesInTemp();
        var exit = ToolCommandLine.Run(["balance", "--seeds", "2", "--levels", "12", "--battles-every", "5", "--policy", "casual", "--out", _out], output, error);

        Assert.Equal(0, exit);
        // The charts' font comes from the game's resources in memory: nothing of it is left in the temp folder.
        Assert.Equal(fontsInTemp, FontFilesInTemp());
        // Progress goes to the error stream and counts over all games: 2 seeds × 12 levels = 24.
        Assert.Contains("24/24 levels", error.ToString());
        // Each line is a JSON document of its own. ToArray parses them once, as the loop below
        // queries them twice per seed.
        var lines = File.ReadAllLines(Path.Combine(_out, BalanceReport.LinesFile)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        foreach (var seed in new[] { 1, 2 })
        {
            var levels = lines.Where(l => l.GetProperty("seed").GetInt32() == seed && l.GetProperty("kind").GetString() == "level").ToArray();
            // A lost attempt is a "level" line too, so only the cleared ones are kept; they must
            // then run 1 to 12 with no gap or repeat.
            var cleared = levels.Where(l => l.GetProperty("result").GetString() == "cleared").Select(l => l.GetProperty("level").GetInt32());
            Assert.Equal(Enumerable.Range(1, 12), cleared);
            // A battle line carries the level that comes next, so the battle after level 5 says 6
            // and the one after level 10 says 11.
            var battles = lines.Where(l => l.GetProperty("seed").GetInt32() == seed && l.GetProperty("kind").GetString() == "battle").ToArray();
            // After levels 5 and 10; a battle after the last level would be played for nothing.
            Assert.Equal([6, 11], battles.Select(b => b.GetProperty("level").GetInt32()));
            Assert.Equal(1, battles[0].GetProperty("battle").GetInt32());
        }

        var page = File.ReadAllText(Path.Combine(_out, BalanceReport.PageFile));
        foreach (var chart in new[] { "attempts.png", "seconds.png", "coins.png", "upgrades.png", "battles.png", "skins.png" })
        {
            Assert.Contains($"src=\"{chart}\"", page);
            var bytes = File.ReadAllBytes(Path.Combine(_out, chart));
            // The first four bytes of the PNG signature show that a real image was written, not
            // just a file with that name.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        }

        Assert.Contains("| 1–12 |", File.ReadAllText(Path.Combine(_out, BalanceReport.TableFile)));
    }

    /// <summary>
    /// The run has its own temporary directory (TMPDIR), so the games' scratch folders are the
    /// only brinedash folders in it; the signal comes once the first of them is there. The run
    /// starts with the signal's default handling, as a command typed at a terminal does: a test
    /// run started in the background of a script inherits Ctrl+C ignored, and .NET then leaves it
    /// ignored in the child, which would play on.
    /// </summary>
    [Theory]
    [InlineData("INT")]
    [InlineData("QUIT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public async Task A_signal_mid_run_stops_the_games_and_leaves_no_scratch_folder_behind(string signal)
    {
        var temp = Path.Combine(_out, "tmp");
        Directory.CreateDirectory(temp);
        // env replaces itself with dotnet under the same process id, so the kill below reaches the
        // game run itself.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["TMPDIR"] = temp;
        foreach (var argument in new[] { $"--default-signal={signal}", "dotnet", typeof(BalanceCommand).Assembly.Location, "balance", "--seeds", "4", "--levels", "300", "--threads", "2", "--out", Path.Combine(_out, "report") })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; a full pipe would block it before it could
        // react to the signal.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();

        var clock = Stopwatch.StartNew();
        // The wait ends on a scratch folder, an early exit or a minute gone by. Only the first
        // gets past the next assertion, so the signal is not sent before there is something to
        // clean up.
        while (ScratchFolders(temp).Length == 0 && !process.HasExited && clock.Elapsed < TimeSpan.FromMinutes(1))
            await Task.Delay(50);
        Assert.NotEmpty(ScratchFolders(temp));
        using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString()]))
            await kill.WaitForExitAsync();

        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await process.WaitForExitAsync(patience.Token);
        Assert.Equal(ExitCodes.Failure, process.ExitCode);
        Assert.Contains("balance stopped by a signal", await error);
        Assert.Empty(await output);
        Assert.Empty(ScratchFolders(temp));
    }

    [Theory]
    [InlineData(new[] { "--seeds", "2", "--levels", "3" }, "balance needs --seeds K --levels N --out DIR")]
    [InlineData(new[] { "--seeds", "0", "--levels", "3", "--out", "x" }, "--seeds needs a whole number above 0")]
    [InlineData(new[] { "--seeds", "1", "--levels", "3", "--policy", "expert", "--out", "x" }, "--policy needs one of steady, casual, slow, careful, custom, not 'expert'")]
    public void Bad_arguments_are_one_line_errors(string[] args, string message)
    {
        var error = new StringWriter();
        Assert.Equal(ExitCodes.Usage, ToolCommandLine.Run(["balance", .. args], new StringWriter(), error));
        Assert.Contains(message, error.ToString());
        // Dropping empty entries ignores the final line break, so Single counts real message
        // lines.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_file_where_the_report_folder_should_be_is_refused_before_any_game_is_played()
    {
        // Dispose looks for a directory only, so the file at this path has to be deleted in the
        // finally block below.
        File.WriteAllText(_out, "not a folder");
        try
        {
            var error = new StringWriter();
            Assert.Equal(ExitCodes.Usage, ToolCommandLine.Run(["balance", "--seeds", "1", "--levels", "1", "--out", _out], new StringWriter(), error));
            Assert.Contains("is a file, not a folder", error.ToString());
        }
        finally
        {
            File.Delete(_out);
        }
    }

    private static string[] ScratchFolders(string temp) => Directory.GetDirectories(temp, "brinedash-*");

    /// <summary>
    /// GetFiles promises no order, and the before and after lists are compared item by item, hence
    /// the sort.
    /// </summary>
    private static string[] FontFilesInTemp() =>
        Directory.GetFiles(Path.GetTempPath(), "*.ttf").Order(StringComparer.Ordinal).ToArray();
}
