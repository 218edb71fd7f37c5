using System.Diagnostics;
using System.Globalization;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class PlayCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-play-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_frame_log_has_a_line_per_frame_from_launch_until_the_game_quits_by_itself()
    {
        // Long enough for a loaded machine to reach the top screen; the game itself gets there in under a second.
        const int quitAfterSeconds = 6;
        var log = Path.Combine(_folder, "frames.csv");

        var launch = Stopwatch.GetTimestamp();

        var exit = PlayCommand.Run(["--data-dir", Path.Combine(_folder, "data"), "--frame-log", log, "--quit-after", quitAfterSeconds.ToString(CultureInfo.InvariantCulture)], TextWriter.Null, launch);

        Assert.Equal(ExitCodes.Success, exit);
        var lines = File.ReadAllLines(log);
        Assert.Equal(FrameLog.Header, lines[0]);
        var frames = lines.Skip(1).Select(line => line.Split(',')).ToArray();
        Assert.True(frames.Length > 10, $"only {frames.Length} frames in {quitAfterSeconds} s");
        var sinceLaunch = frames.Select(f => double.Parse(f[0], CultureInfo.InvariantCulture)).ToArray();
        var durations = frames.Select(f => double.Parse(f[1], CultureInfo.InvariantCulture)).ToArray();
        // Each frame ends where the one before ended plus its own duration, the first counted from launch.
        for (var i = 1; i < frames.Length; i++)
            Assert.Equal(sinceLaunch[i - 1] + durations[i], sinceLaunch[i], 0.01);
        Assert.Equal(sinceLaunch[0], durations[0], 0.01);
        Assert.InRange(sinceLaunch[^1], quitAfterSeconds * 1000, (quitAfterSeconds + 1) * 1000);
        Assert.All(frames, f => Assert.True(long.Parse(f[2], CultureInfo.InvariantCulture) >= 0));
        Assert.Equal("Loading", frames[0][3]);
        // Before it quits the game reaches its top screen and takes presses there.
        var playable = Array.FindIndex(frames, f => f[4] == "1");
        Assert.True(playable > 0, "the top screen never took presses");
        Assert.Equal("Main", frames[playable][3]);
    }

    /// <summary>
    /// The game, in a process of its own with a temporary directory of its own, finds a scratch
    /// folder a game killed outright left behind and one a live program holds: it removes the first,
    /// keeps the second, and leaves nothing of its own behind when it quits.
    /// </summary>
    [WindowFact]
    public void A_game_removes_the_scratch_folder_a_killed_game_left_and_keeps_a_live_ones()
    {
        var temp = Path.Combine(_folder, "tmp");
        Directory.CreateDirectory(temp);
        var leftover = Path.Combine(temp, "brinedash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataSerializer.GetSavePath(leftover));
        File.WriteAllBytes(Path.Combine(leftover, ScratchDirectory.InUseFileName), []);
        using var live = new ScratchDirectory(temp);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["TMPDIR"] = temp;
        foreach (var argument in new[] { typeof(PlayCommand).Assembly.Location, "--data-dir", Path.Combine(_folder, "data"), "--quit-after", "4" })
            start.ArgumentList.Add(argument);
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not quit by itself");

        Assert.Equal(ExitCodes.Success, game.ExitCode);
        Assert.False(Directory.Exists(leftover), error.Result);
        Assert.Equal([live.Path], Directory.GetDirectories(temp).Where(d => ScratchDirectory.IsScratchName(Path.GetFileName(d))));
    }
}
