/*
 * Checks which folders ScratchDirectory.RemoveLeftovers deletes and which it leaves, first by
 * direct calls and then by running the game's commands as real processes. Each test gets a parent
 * directory of its own, so the returned count covers just the folders that test put there. Direct
 * calls pass the fixed Now. The process tests go through Start, which points TMPDIR at the parent
 * so that the child makes and sweeps its scratch folders there.
 */
using System.Diagnostics;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A game's start removes the scratch folders earlier runs could not (a SIGKILL, a power cut) and
/// never one a live process still uses, nor anything not named as a scratch folder.
/// </summary>
public sealed class ScratchDirectoryTests : IDisposable
{
    /// <summary>
    /// Folder ages in these tests are set relative to this instant, so the age rule is tested
    /// without waiting for time to pass.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 25, 1, 0, 0, TimeSpan.Zero);

    private readonly string _parent = Directory.CreateTempSubdirectory("brinedash-scratch-").FullName;

    public void Dispose() => Directory.Delete(_parent, recursive: true);

    [Fact]
    public void A_folder_in_use_stays_and_goes_once_its_owner_is_done_with_it()
    {
        var live = new ScratchDirectory(_parent);

        Assert.Equal(0, ScratchDirectory.RemoveLeftovers(_parent, Now));
        Assert.True(Directory.Exists(live.Path));

        live.Dispose();
        // A second Dispose finds the folder already gone and must not throw.
        live.Dispose();
        Assert.False(Directory.Exists(live.Path));
    }

    [Fact]
    public void The_folder_of_a_process_killed_outright_is_removed_and_a_live_ones_is_not()
    {
        // The level count is far more than the bot can finish here, so it is still playing when it
        // is killed.
        var owner = StartBotIn(_parent);
        try
        {
            var folder = WaitForScratchFolder(owner);
            Assert.Equal(0, ScratchDirectory.RemoveLeftovers(_parent, Now));
            Assert.True(Directory.Exists(folder));

            owner.Kill();
            owner.WaitForExit();
            // Kill gives the bot no chance to clean up. The folder still being there shows that
            // the sweep below removes it, not the end of the process.
            Assert.True(Directory.Exists(folder));

            Assert.Equal(1, ScratchDirectory.RemoveLeftovers(_parent, Now));
            Assert.False(Directory.Exists(folder));
        }
        finally
        {
            // When an assertion fails before the kill, the bot is still running and would go on
            // writing under the parent that Dispose deletes.
            if (!owner.HasExited)
                owner.Kill();
            owner.Dispose();
        }
    }

    /// <summary>
    /// Rows two and three differ only in age, so a folder without a lock file goes at 5 minutes and
    /// stays at 0. The last four are old enough to go and are kept for their names alone: an extra
    /// "test-", 31 digits in place of 32, capital digits, and another prefix.
    /// </summary>
    public static TheoryData<string, bool, int, bool> Folders() => new()
    {
        // name, its own lock file (free), minutes since it last changed, removed
        { "brinedash-0123456789abcdef0123456789abcdef", true, 0, true },
        { "brinedash-0123456789abcdef0123456789abcdef", false, 5, true },
        { "brinedash-0123456789abcdef0123456789abcdef", false, 0, false },
        { "brinedash-test-0123456789abcdef0123456789abcdef", false, 5, false },
        { "brinedash-0123456789abcdef0123456789abcde", false, 5, false },
        { "brinedash-0123456789ABCDEF0123456789ABCDEF", false, 5, false },
        { "elsewhere-0123456789abcdef0123456789abcdef", false, 5, false },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Only_scratch_folders_nobody_holds_are_removed_and_lock_less_ones_once_they_are_old(string name, bool lockFile, int minutesOld, bool removed)
    {
        var folder = Path.Combine(_parent, name);
        Directory.CreateDirectory(Path.Combine(folder, DataSerializer.SaveDirectory));
        // A file inside the save folder means the removal has to cope with a folder that is not
        // empty.
        File.WriteAllBytes(Path.Combine(folder, DataSerializer.SaveDirectory, "1709305c"), [0]);
        if (lockFile)
            File.WriteAllBytes(Path.Combine(folder, ScratchDirectory.InUseFileName), []);
        // This comes after the writes above, because creating an entry in a folder renews the
        // folder's own write time.
        Directory.SetLastWriteTimeUtc(folder, (Now - TimeSpan.FromMinutes(minutesOld)).UtcDateTime);

        Assert.Equal(removed ? 1 : 0, ScratchDirectory.RemoveLeftovers(_parent, Now));

        Assert.Equal(!removed, Directory.Exists(folder));
    }

    [Fact]
    public void An_old_lock_less_folder_whose_save_folder_a_live_game_holds_stays()
    {
        var folder = Path.Combine(_parent, "brinedash-" + Guid.NewGuid().ToString("N"));
        var savePath = DataSerializer.GetSavePath(folder);
        using (SaveFolderLock.Take(savePath))
        {
            // At an hour old and without an in-use file the folder would go by its age; the held
            // save lock is what keeps it. The assertions therefore stay inside the using block.
            Directory.SetLastWriteTimeUtc(folder, (Now - TimeSpan.FromHours(1)).UtcDateTime);

            Assert.Equal(0, ScratchDirectory.RemoveLeftovers(_parent, Now));
            Assert.True(Directory.Exists(savePath));
        }
    }

    /// <summary>
    /// The second row gives the bot a data folder of its own, and it must sweep the temporary
    /// directory all the same.
    /// </summary>
    [Theory]
    [InlineData("bot --levels 1")]
    [InlineData("bot --levels 1 --data-dir {parent}/chosen")]
    [InlineData("balance --seeds 1 --levels 1 --threads 1 --out {parent}/report")]
    public void Every_command_that_makes_scratch_folders_sweeps_the_dead_ones(string commandLine) =>
        AssertSweptBy(commandLine);

    [WindowFact]
    public void The_screenshot_sweeps_the_dead_scratch_folders() =>
        AssertSweptBy("screenshot --scene Main --frames 2 --out {parent}/main.png");

    private void AssertSweptBy(string commandLine)
    {
        var dead = Path.Combine(_parent, "brinedash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataSerializer.GetSavePath(dead));
        // An in-use file that no process holds marks the folder as dead whatever its age, so no
        // write time is set.
        File.WriteAllBytes(Path.Combine(dead, ScratchDirectory.InUseFileName), []);

        // The line is cut at each space after {parent} is filled in, so no single argument may
        // contain one.
        using var command = Start(_parent, commandLine.Replace("{parent}", _parent).Split(' '));
        Assert.True(command.WaitForExit(TimeSpan.FromMinutes(2)), $"'{commandLine}' did not end");

        Assert.Equal(0, command.ExitCode);
        Assert.False(Directory.Exists(dead), $"'{commandLine}' left a dead scratch folder");
    }

    /// <summary>A bot with no data folder of its own plays in a scratch folder, made under TMPDIR.</summary>
    private static Process StartBotIn(string temp) => Start(temp, ["bot", "--levels", "100000"]);

    /// <summary>The game's command line in a process of its own, its temporary directory <paramref name="temp"/>.</summary>
    private static Process Start(string temp, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["TMPDIR"] = temp;
        // The balance report is a tool of its own; everything else is the game's executable.
        var program = args[0] == "balance" ? typeof(BalanceCommand).Assembly : typeof(BotCommand).Assembly;
        // The assembly's path goes first, since dotnet takes the program to run as its first
        // argument.
        foreach (var argument in args.Prepend(program.Location))
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        // The output is read and thrown away. With nobody reading the redirected pipes, a child
        // that fills one would block and never end.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Polls until exactly one scratch folder exists and its save folder is in it, so the caller
    /// does not look at a half-made one. It gives up after a minute, or as soon as the bot has
    /// exited.
    /// </summary>
    private string WaitForScratchFolder(Process owner)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(1) && !owner.HasExited)
        {
            var folders = Directory.GetDirectories(_parent).Where(d => ScratchDirectory.IsScratchName(Path.GetFileName(d))).ToArray();
            if (folders.Length == 1 && Directory.Exists(DataSerializer.GetSavePath(folders[0])))
                return folders[0];
            Thread.Sleep(20);
        }

        throw new TimeoutException("The bot made no scratch folder.");
    }
}
