/*
 * Puts the save folder into awkward states and checks that the store keeps the game running,
 * reports the trouble through DataSerializer.Failure or the log, and loses no other key. The usual
 * path is to save something good, call Restart so the store lets go of the folder, change the
 * folder by hand, and then read or apply again. Some tests replace the disk writer of TestGame to
 * watch or block writes. OnDisk reads the files directly, so it shows what was really stored.
 */
using System.Diagnostics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>
/// What the store does with what it finds in its folder: a lock for one game at a time, temporary
/// files of its own, leftovers of a killed writer, and entries it cannot use.
/// </summary>
public sealed class SaveFolderTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void While_another_process_holds_the_folder_nothing_is_written_and_the_player_is_told()
    {
        DataSerializer.SetData("Level", 3);
        DataSerializer.Apply();
        _game.Restart();
        Assert.Equal(3, DataSerializer.GetData<int>("Level"));
        // The read above opened the store again, so it has to be released once more before the
        // lock file can be opened from here.
        _game.Restart();

        // Another game: its own open of the lock file, as a second process would hold it.
        Directory.CreateDirectory(_game.SavePath);
        using (new FileStream(_game.SavePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // Claiming the folder outright throws, but reading still works and Apply does not
            // throw: it records the reason in Failure and leaves the file at 3.
            Assert.Throws<SaveFolderInUseException>(() => DataSerializer.ClaimFolder(_game.DataDirectory));
            Assert.Equal(3, DataSerializer.GetData<int>("Level"));
            DataSerializer.SetData("Level", 4);
            DataSerializer.Apply();

            Assert.Equal(SaveFailureReason.FolderInUse, DataSerializer.Failure!.Reason);
            Assert.Equal(3, OnDisk("Level"));
        }

        // No new SetData is needed: the 4 refused earlier was still pending in memory, and a
        // successful Apply clears the failure as well.
        DataSerializer.Apply();
        Assert.Null(DataSerializer.Failure);
        Assert.Equal(4, OnDisk("Level"));
    }

    [Fact]
    public void Every_write_has_a_temporary_file_of_its_own()
    {
        var names = new List<string>();
        // The hook notes the path and then does the real write, so the files still reach their
        // final names.
        _game.Disk.Writer = (path, bytes) =>
        {
            names.Add(path);
            DataSerializer.WriteDurably(path, bytes);
        };

        for (var i = 0; i < 5; i++)
        {
            // The value differs each round, from 1 to 5, so each Apply has something to write.
            DataSerializer.SetData("Level", i + 1);
            DataSerializer.Apply();
        }

        Assert.Equal(5, names.Distinct().Count());
        Assert.All(names, name => Assert.Matches($"^{_game.FileOf("Level")}\\.[0-9a-f]{{8}}\\.tmp$", name));
        Assert.Empty(Directory.GetFiles(_game.SavePath, "*.tmp"));
    }

    [Fact]
    public void Leftovers_of_a_killed_writer_are_removed_at_the_next_start()
    {
        DataSerializer.SetData("Level", 5);
        DataSerializer.Apply();
        // Two name shapes are planted, with and without the eight hex digits, and both must be
        // gone once the store has been used again.
        File.WriteAllBytes(_game.FileOf("Level") + ".tmp", [0, 1, 2]);
        File.WriteAllBytes(_game.FileOf("Level") + ".0badcafe.tmp", [0, 1, 2]);

        _game.Restart();
        Assert.Equal(5, DataSerializer.GetData<int>("Level"));

        Assert.Equal([_game.FileOf("Level")], Directory.GetFiles(_game.SavePath));
    }

    public static TheoryData<string> UnusableEntries => new(["a folder", "a named pipe", "a file this user may not read"]);

    [Theory]
    [MemberData(nameof(UnusableEntries))]
    public void An_entry_at_a_keys_path_that_cannot_be_read_is_set_aside_and_the_key_starts_from_its_default(string what)
    {
        DataSerializer.SetData("Money", 40);
        DataSerializer.Apply();
        _game.Restart();
        var path = _game.FileOf("Level");
        // Where the platform cannot produce this entry the test ends here and passes without
        // checking anything.
        if (!MakeUnusable(path, what))
            return;


        // The store is opened here; the read runs on a thread aside, so a hang fails the test instead of stopping it.
        Assert.True(DataSerializer.ExistsData("Money"));
        var level = 0;
        // A background thread does not keep the process alive, so a read stuck on a pipe costs
        // five seconds and one failed test.
        var reader = new Thread(() => level = SaveData.Level) { IsBackground = true };
        reader.Start();

        Assert.True(reader.Join(TimeSpan.FromSeconds(5)), $"reading {what} hung");
        Assert.Equal(1, level);
        Assert.Equal(40, SaveData.Money);
        Assert.Contains(_game.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Level' starts again from its default"));
        // A folder is set aside as a folder, so both kinds of entry have to be looked for.
        Assert.True(File.Exists(path + ".corrupt") || Directory.Exists(path + ".corrupt"), "the entry was kept aside");
        SaveData.Level = 2;
        SaveData.Apply();
        Assert.Null(DataSerializer.Failure);
        Assert.Equal(2, OnDisk("Level"));
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_leaves_the_game_on_its_defaults_and_says_so_at_the_next_save()
    {
        _game.Restart();
        if (Directory.Exists(_game.SavePath))
            Directory.Delete(_game.SavePath, recursive: true);
        Directory.CreateDirectory(_game.DataDirectory);
        // A plain file at the folder's path makes creating the folder fail. The restart before it
        // releases the old folder so it can be deleted, and the one after makes the store meet the
        // file on opening.
        File.WriteAllText(_game.SavePath, "a file where the save folder should be");

        _game.Restart();
        Assert.Equal(1, SaveData.Level);
        SaveData.Level = 2;
        SaveData.Apply();

        Assert.Equal(SaveFailureReason.NotWritable, DataSerializer.Failure!.Reason);
        Assert.Equal("Progress could not be saved: the save folder cannot be written", DataSerializer.Failure.Notice);
        // A failed save does not undo the change: the new level stays in memory for the session.
        Assert.Equal(2, SaveData.Level);
    }

    [Fact]
    public void A_value_the_reader_would_refuse_is_refused_before_the_disk_is_touched()
    {
        // One list is a single item over the count limit. The other holds one string whose
        // characters alone reach the byte limit, so what surrounds it in the format takes it over.
        var huge = new List<string>(Enumerable.Repeat("Default", NrbfReader.MaxItems + 1));
        var heavy = new List<string> { new('x', DataSerializer.MaxFileBytes) };
        var touched = false;
        _game.Disk.Writer = (_, _) => touched = true;

        Assert.Throws<SaveValueTooLargeException>(() => DataSerializer.WriteFile(huge, _game.FileOf("MySkins"), new DataSerializer.DataSerializerConfig()));
        Assert.Throws<SaveValueTooLargeException>(() => DataSerializer.WriteFile(heavy, _game.FileOf("MySkins"), new DataSerializer.DataSerializerConfig()));
        // The same value through the store does not throw: Apply turns the refusal into a Failure
        // with the reason TooLarge.
        DataSerializer.SetData("MySkins", huge);
        DataSerializer.Apply();

        Assert.False(touched);
        Assert.Equal(SaveFailureReason.TooLarge, DataSerializer.Failure!.Reason);
    }

    /// <summary>
    /// Puts the named kind of entry at the path and returns true, or returns false when this
    /// platform or user cannot show the case.
    /// </summary>
    private static bool MakeUnusable(string path, string what)
    {
        switch (what)
        {
            case "a folder":
                // The inner folder keeps the entry from being empty, so removing it as an empty
                // directory would not work.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return true;
            case "a named pipe":
                if (!OperatingSystem.IsLinux())
                    return false;
                using (var mkfifo = Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                return true;
            default:
                // A privileged process reads every file; the case only shows for an ordinary user.
                if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess)
                    return false;
                // The content is a valid 9, so if the file were read after all, the level would be
                // 9 and not the default 1 the test expects.
                File.WriteAllBytes(path, DataSerializer.FileBytes(9, new DataSerializer.DataSerializerConfig()));
                File.SetUnixFileMode(path, UnixFileMode.None);
                return true;
        }
    }

    private int OnDisk(string key) => DataSerializer.BytesToData<int>(File.ReadAllBytes(_game.FileOf(key)), new DataSerializer.DataSerializerConfig());
}
