/*
 * Plays battles with the bot on prepared saves and checks the reports, the save left behind and
 * the ways a run can end. Save builds a folder under _root through SaveCommand, then Battles (in
 * this process) or BattlesInOwnProcess (in a child) plays on it and returns one JSON line per
 * battle. Playing changes the save, so runs that are to be compared each need a folder of their
 * own. One test drives BattleBot directly, because it has to cancel from within the report
 * callback.
 */
using System.Diagnostics;
using System.Text.Json;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

public sealed class BattleBotTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brinedash-battlebot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Ten_battles_of_a_ten_strong_squad_report_every_battle_raise_the_number_on_wins_and_pay_per_kill_the_same_each_run()
    {
        // Level 11 gives the squad of ten asserted below. The second run gets its own folder,
        // since the first one's save has already moved on in money and battle number.
        var first = Battles(Save("a", level: 11, upgrades: 50), battles: 10, seed: 5);
        var again = Battles(Save("b", level: 11, upgrades: 50), battles: 10, seed: 5);

        Assert.Equal(first, again);
        Assert.Equal(10, first.Length);
        // The pay per kill is looked up in the game's own upgrade table, so a change to that table
        // does not break this test.
        using var tables = new TestGame();
        tables.World.Resources.AddAssembly(typeof(SaveData).Assembly);
        var upgrades = BattleUpgradeMaster.Of(tables.Context);
        // Goes up only after a win; a lost battle is fought again under the same number. Won,
        // lost, won reads as battles 1, 2, 2 and leaves 3 here.
        var expectedBattle = 1;
        foreach (var line in first)
        {
            var report = JsonDocument.Parse(line).RootElement;
            Assert.Equal(expectedBattle, report.GetProperty("battle").GetInt32());
            Assert.Equal(10, report.GetProperty("playerUnits").GetInt32());
            var won = report.GetProperty("result").GetString() == "won";
            var felled = report.GetProperty("enemiesFelled").GetInt32();
            // Holds both ways: a win means every enemy fell, and a loss means at least one still
            // stood.
            Assert.Equal(won, felled == report.GetProperty("enemyUnits").GetInt32());
            var earning = upgrades.Get(report.GetProperty("upgrades").GetProperty("income").GetInt32()).Earning;
            // Lost battles pay for their kills too. With an Earning of 4, three enemies felled
            // must add 12.
            Assert.Equal(felled * earning, report.GetProperty("moneyAfter").GetInt32() - report.GetProperty("moneyBefore").GetInt32());
            if (won)
                expectedBattle++;
        }

        // From a start of 1, a value above 2 takes two wins. Without this, ten losses would pass
        // the loop and never show the number rising.
        Assert.True(expectedBattle > 2, "the squad won at least twice");
    }

    /// <summary>
    /// Each run is a child process of its own, so nothing kept inside one process (compiled code,
    /// pools, counters) can make the runs agree by accident.
    /// </summary>
    [Fact]
    public void The_same_seed_and_save_give_the_same_lines_in_every_process()
    {
        var runs = new[] { "a", "b", "c" }
            .Select(name => BattlesInOwnProcess(Save(name, level: 8), battles: 2, seed: 4))
            .ToArray();

        // The count comes first, because three runs that printed nothing would also agree with
        // each other.
        Assert.Equal(2, runs[0].Length);
        Assert.All(runs, run => Assert.Equal(runs[0], run));
    }

    [Fact]
    public void Stopped_between_frames_after_a_battle_the_bot_still_quits_through_the_quit_save()
    {
        var directory = Save("stopped", level: 11, upgrades: 50);
        using var stop = new CancellationTokenSource();
        var reports = new List<BattleReport>();
        using (var bot = new BattleBot(directory, seed: 5, TimeProvider.System))
        {
            // The callback cancels after the first battle, so Play must throw before a second
            // report; Assert.Single below relies on that.
            Assert.Throws<OperationCanceledException>(() => bot.Play(5, report =>
            {
                reports.Add(report);
                stop.Cancel();
            }, stop.Token));
        }

        // The save is read back only after the using block has disposed the bot, so the dump shows
        // what its shutdown left on disk.
        var dump = new StringWriter();
        Assert.Equal(0, SaveCommand.Run(["dump"], directory, dump, new StringWriter()));
        // A dump line is split at tabs, with the key in field 0 and the value in field 3.
        // ToDictionary throws if a key appears twice.
        var saved = dump.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')).ToDictionary(f => f[0], f => f[3]);
        var played = Assert.Single(reports);
        Assert.Equal(played.MoneyAfter.ToString(), saved["Money"]);
        // The save holds the next battle to fight: 2 after winning battle 1, still 1 after losing
        // it.
        Assert.Equal((played.Battle + (played.Won ? 1 : 0)).ToString(), saved["BattleLevel"]);
        Assert.NotEqual("0", saved["LastPlayTime"]);
    }

    [Fact]
    public void A_save_idle_for_a_day_opens_with_the_welcome_back_offer_which_the_battle_bot_closes_and_fights_on()
    {
        var directory = Save("idle", level: 11, upgrades: 50);
        // LastPlayTime is set in Unix seconds, here 86,400 before now.
        var dayAgo = DateTimeOffset.UtcNow.AddDays(-1).ToUnixTimeSeconds();
        Assert.Equal(0, SaveCommand.Run(["set", "LastPlayTime", dayAgo.ToString()], directory, new StringWriter(), new StringWriter()));

        Assert.Equal(2, Battles(directory, battles: 2, seed: 5).Length);
    }

    [Fact]
    public void A_battle_number_that_can_go_no_further_ends_the_play_and_is_no_failure()
    {
        var directory = Save("last", level: 11, upgrades: 50);
        // One more win would overflow an int, so this is the highest number a save can hold.
        Assert.Equal(0, SaveCommand.Run(["set", "BattleLevel", int.MaxValue.ToString()], directory, new StringWriter(), new StringWriter()));
        var error = new StringWriter();

        var exit = BotCommand.Run(["--battles", "2", "--data-dir", directory], new StringWriter(), error);

        Assert.Equal(0, exit);
        Assert.Contains("bot ended early: the battle number is at its limit (2147483647)", error.ToString());
    }

    [Fact]
    public void Without_a_cleared_level_the_bot_says_there_is_no_squad()
    {
        var error = new StringWriter();
        var exit = CommandLine.Run(["bot", "--battles", "1", "--data-dir", Save("fresh", level: 1)], new StringWriter(), error);

        Assert.NotEqual(0, exit);
        Assert.Contains("no fighters", error.ToString());
    }

    [Fact]
    public void Levels_and_battles_cannot_both_be_asked_for()
    {
        var error = new StringWriter();
        // Each option is well formed by itself; it is the pair that must be refused.
        var exit = CommandLine.Run(["bot", "--battles", "1", "--levels", "1"], new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, exit);
        Assert.Contains("not both", error.ToString());
    }

    /// <summary>
    /// Writes through SaveCommand, so the test needs no knowledge of the save format. The upgrades
    /// value goes to Power and Stamina only. Within a test each name should be used once, as a
    /// second call would reopen a save that may have been played.
    /// </summary>
    private string Save(string name, int level, int upgrades = 1)
    {
        var directory = Path.Combine(_root, name);
        Directory.CreateDirectory(directory);
        Assert.Equal(0, SaveCommand.Run(["set", "Level", level.ToString()], directory, new StringWriter(), new StringWriter()));
        foreach (var key in new[] { "Power", "Stamina" })
            Assert.Equal(0, SaveCommand.Run(["set", key, upgrades.ToString()], directory, new StringWriter(), new StringWriter()));
        return directory;
    }

    private static string[] Battles(string directory, int battles, int seed)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = BotCommand.Run(["--battles", battles.ToString(), "--data-dir", directory, "--seed", seed.ToString()], output, error);
        // Passes the bot's own error text as the message, so a failing run explains itself.
        Assert.True(exit == 0, error.ToString());
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Starts the built assembly with dotnet, going through the "bot" command word that Battles
    /// skips by calling BotCommand directly.
    /// </summary>
    private static string[] BattlesInOwnProcess(string directory, int battles, int seed)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[]
                 {
                     typeof(BotCommand).Assembly.Location, "bot", "--battles", battles.ToString(), "--seed", seed.ToString(),
                     "--data-dir", directory,
                 })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // The error stream is read in the background while output is read to its end; taking them
        // one after the other could leave the child stuck on a full pipe.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        // ExitCode can be read only once the process has ended, so the wait has to come first.
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the bot finished");
        Assert.True(process.ExitCode == 0, error.Result);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
