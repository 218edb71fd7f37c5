/*
 * Plays the game with the bot, through its command line in some tests and as a PlayBot object in
 * others, and judges it by three things: the level reports, the exit code with its printed lines,
 * and the save read back with the dump command. The data directory is the state that ties these
 * together, since both the bot and the save commands work on it. A test that needs a special start
 * writes the save before the bot opens it, and one that checks the save dumps it after the bot has
 * finished.
 */
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

public sealed class PlayBotTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so each gets a directory name, and with it a
    /// save, of its own. Only the name is made here.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-bot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that stops at its arguments may leave no directory behind, and Directory.Delete
        // throws when there is none.
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }

    [Fact]
    public void Thirty_levels_from_a_new_save_clear_the_tutorial_buy_upgrades_and_pass_level_ten_and_the_saves_agree()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = BotCommand.Run(["--levels", "30", "--data-dir", _dataDirectory, "--seed", "7"], output, error);

        Assert.Equal(0, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(30, lines.Length);
        // This compares raw text, so it also fixes the order of the properties: level first, then
        // result.
        Assert.StartsWith("{\"level\":1,\"result\":\"cleared\"", lines[0]);
        var last = System.Text.Json.JsonDocument.Parse(lines[^1]).RootElement;
        var upgrades = last.GetProperty("upgrades");
        Assert.True(upgrades.GetProperty("speed").GetInt32() + upgrades.GetProperty("stamina").GetInt32() + upgrades.GetProperty("income").GetInt32() > 3);
        // A line names the level just played, while the save holds the level to play next. If the
        // last line is level 12 cleared, 13 is reached and the save must say 13; if it is lost,
        // both stay at 12.
        var reached = last.GetProperty("level").GetInt32() + (last.GetProperty("result").GetString() == "cleared" ? 1 : 0);
        Assert.True(reached >= 10, $"reached level {reached}");

        var dump = new StringWriter();
        Assert.Equal(0, SaveCommand.Run(["dump"], _dataDirectory, dump, new StringWriter()));
        // Each dumped line is split at tabs, with the key in the first field and the value in the
        // fourth. A shorter line or a key that appears twice throws here and fails the test.
        var saved = dump.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t'))
            .ToDictionary(f => f[0], f => f[3]);
        Assert.Equal(reached.ToString(), saved["Level"]);
        Assert.Equal(last.GetProperty("moneyAfter").GetInt32().ToString(), saved["Money"]);
        // The save has other keys than the report for two upgrades: speed is kept under Power and
        // income under Earning.
        Assert.Equal(upgrades.GetProperty("speed").GetInt32().ToString(), saved["Power"]);
        Assert.Equal(upgrades.GetProperty("stamina").GetInt32().ToString(), saved["Stamina"]);
        Assert.Equal(upgrades.GetProperty("income").GetInt32().ToString(), saved["Earning"]);
        // Lost levels count as plays too, so this matches the number of printed lines and not the
        // level reached.
        Assert.Equal("30", saved["PlayCount"]);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(144)]
    public void The_same_seed_clears_and_loses_the_same_levels_with_the_same_coins_at_any_display_rate(int framesPerSecond)
    {
        // The casual player, whose reactions are timed on the level's own tick, loses now and then.
        var atSixty = Play(framesPerSecond: 60, levels: 50, RunPolicies.Casual);
        // Play carries on from whatever save it finds, so without this the second run would start
        // at the level where the first ended and the two could not be compared.
        Directory.Delete(_dataDirectory, recursive: true);

        var atRate = Play(framesPerSecond, levels: 50, RunPolicies.Casual);

        // Without at least one loss the comparison below would say nothing about losing at the
        // same levels.
        Assert.Contains(atSixty, r => !r.Cleared);
        Assert.Equal(Outcomes(atSixty), Outcomes(atRate));
    }

    [Fact]
    public void A_save_idle_for_a_day_opens_with_the_welcome_back_offer_which_the_bot_takes_and_plays_on()
    {
        var dayAgo = DateTimeOffset.UtcNow.AddDays(-1).ToUnixTimeSeconds();
        // The save has to be there before the bot starts the game, as the offer depends on the
        // time read from it. The value is in Unix seconds.
        Assert.Equal(0, SaveCommand.Run(["set", "LastPlayTime", dayAgo.ToString(), "--data-dir", _dataDirectory], _dataDirectory, new StringWriter(), new StringWriter()));

        var reports = Play(PlayBot.DefaultFramesPerSecond, levels: 2);

        Assert.Equal(2, reports.Count);
        // A new player has no coins: only the offer's pay bought an upgrade before the first level.
        Assert.True(reports[0].Speed + reports[0].Stamina + reports[0].Income > 3);
    }

    [Fact]
    public void The_settings_dialog_left_open_over_the_top_screen_is_closed_before_the_bot_plays_on()
    {
        using var bot = new PlayBot(_dataDirectory, seed: 1, TimeProvider.System);
        // Playing the first level gets the game past its start, so that the dialog is opened over
        // the top screen between two levels.
        bot.PlayLevel();
        var dialog = bot.Hands.Find<SideScreenLinks>().SettingDialog;
        // A fade swallows presses until it has uncovered the screen.
        bot.Hands.WaitFor(() => !Fade.AnyUnderWay(bot.Host.World), bot.Hands.StartWait(), "the fade to end");
        bot.Hands.Click(bot.Top.SettingButton.RectTransform);
        // Shows that the click did open the dialog; otherwise the check at the end would pass with
        // nothing ever having been closed.
        Assert.True(dialog.GameObject.ActiveInHierarchy);

        var report = bot.PlayLevel();

        // Level 2 here means that the first call cleared level 1 and that the open dialog did not
        // keep the second from playing on.
        Assert.Equal(2, report.Level);
        Assert.False(dialog.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Stopped_between_frames_mid_level_the_bot_still_quits_through_the_quit_save()
    {
        using var stop = new CancellationTokenSource();
        var reports = new List<LevelReport>();
        using (var bot = new PlayBot(_dataDirectory, seed: 1, TimeProvider.System))
        {
            // The callback runs as a level is reported, so the token is cancelled after the first
            // report and Play throws before it can give a second.
            Assert.Throws<OperationCanceledException>(() => bot.Play(5, report =>
            {
                reports.Add(report);
                stop.Cancel();
            }, stop.Token));
        }

        // The dump waits until the using block above has disposed the bot, because quitting is
        // what has to write the save checked here.
        var dump = new StringWriter();
        Assert.Equal(0, SaveCommand.Run(["dump"], _dataDirectory, dump, new StringWriter()));
        var saved = dump.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')).ToDictionary(f => f[0], f => f[3]);
        Assert.Single(reports);
        Assert.Equal("1", saved["PlayCount"]);
        Assert.NotEqual("0", saved["LastPlayTime"]);
    }

    [Theory]
    [InlineData("PlayCount", "the play count is at its limit (2147483647)")]
    [InlineData("Level", "the level is at its limit (2147483647)")]
    public void A_count_that_can_go_no_further_ends_the_play_and_is_no_failure(string key, string message)
    {
        // The largest int is written beforehand, so the count has no room for one more when the
        // bot starts.
        Assert.Equal(0, SaveCommand.Run(["set", key, int.MaxValue.ToString()], _dataDirectory, new StringWriter(), new StringWriter()));
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = BotCommand.Run(["--levels", "3", "--data-dir", _dataDirectory], output, error);

        Assert.Equal(0, exit);
        // No level line is printed, the reason goes to the error output, and the exit code still
        // counts as success.
        Assert.Equal("", output.ToString());
        Assert.Contains($"bot ended early: {message}", error.ToString());
    }

    [Fact]
    public void A_wait_is_bounded_in_wall_time_and_the_error_says_how_long()
    {
        // Each reading jumps one second further than a wait may last, so the first wait fails at
        // once and no real time has to pass.
        using var bot = new PlayBot(_dataDirectory, seed: 1, new LeapingWallClock(BotHands.WaitLimit + TimeSpan.FromSeconds(1)));

        var stuck = Assert.Throws<BotStuckException>(() => bot.PlayLevel());

        // The message is compared whole: the level, the seconds and what was awaited are all part
        // of it.
        Assert.Equal("stuck at level 1: waited 60 s of wall time for the top screen to show", stuck.Message);
    }

    /// <summary>
    /// The two bad frame rates fail at different checks: 0 is not above 0, while 100000 passes that
    /// and then breaks the upper bound of 1000.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "bot needs --levels N")]
    [InlineData(new[] { "--levels", "3", "--fps", "0" }, "--fps needs a whole number above 0")]
    [InlineData(new[] { "--levels", "3", "--fps", "100000" }, "--fps needs a rate from 1 to 1000")]
    [InlineData(new[] { "--levels", "0" }, "--levels needs a whole number above 0")]
    [InlineData(new[] { "--levels", "3", "--seed", "x" }, "--seed needs a whole number")]
    public void Bad_arguments_are_one_line_errors(string[] args, string message)
    {
        var error = new StringWriter();
        var exit = CommandLine.Run(["bot", .. args], new StringWriter(), error);
        Assert.Equal(ExitCodes.Usage, exit);
        Assert.Contains(message, error.ToString());
        // Exactly one non-empty line may be written, so a usage text or stack trace added to the
        // error would fail this.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>A wall clock each of whose readings is <paramref name="leap"/> after the last: every wait overruns at its first look.</summary>
    private sealed class LeapingWallClock(TimeSpan leap) : TimeProvider
    {
        private long _ticks;

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so the difference between two readings
        /// converts back to exactly the leap.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks += leap.Ticks;
    }

    /// <summary>
    /// Plays on from the save in the data directory, or from a new one, with a fixed seed so that
    /// runs can be compared. The list fills through the callback and is returned only after the bot
    /// is disposed.
    /// </summary>
    private List<LevelReport> Play(int framesPerSecond, int levels, string policy = RunPolicies.Steady)
    {
        var reports = new List<LevelReport>();
        using (var bot = new PlayBot(_dataDirectory, seed: 3, TimeProvider.System, framesPerSecond, RunPolicies.Named(policy)))
            bot.Play(levels, reports.Add);
        return reports;
    }

    /// <summary>What the display rate must not change: each level's outcome, the coins and the upgrades after it.</summary>
    private static string[] Outcomes(List<LevelReport> reports) =>
        reports.Select(r => $"{r.Level} {(r.Cleared ? "cleared" : "lost")} {r.MoneyAfter} {r.Speed}/{r.Stamina}/{r.Income}").ToArray();
}
