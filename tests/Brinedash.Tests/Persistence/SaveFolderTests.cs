/*
 * Puts locks, leftovers, pipes, links and oversized values in the way of the save store and checks
 * what it reads, writes and reports. A usual test prepares the folder while no store has it open,
 * calling Restart first if one has, and then lets the first read open it. Apply does not throw in
 * these tests: problems show in Failure or UnreadableKeys, while the value set stays usable in
 * memory. Content that decodes to nothing is set aside as ".corrupt", but an entry that cannot be
 * read stays in place and is tried again at each Apply.
 */
using System.Diagnostics;
using Engine;
using R3;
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
        // The read above opened the store again, so it is dropped once more to leave the lock file
        // free for the stream below.
        _game.Restart();

        // Another game: its own open of the lock file, as a second process would hold it.
        Directory.CreateDirectory(_game.SavePath);
        // The lock lies beside the save folder, not in it, and FileShare.None refuses every other
        // open until the using block ends.
        using (new FileStream(_game.SavePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Throws<SaveFolderInUseException>(() => DataSerializer.ClaimFolder(_game.DataDirectory));
            // A held folder blocks writing only: reads still give the saved 3, and Apply reports
            // the refusal through Failure. ClaimFolder, by contrast, throws.
            Assert.Equal(3, DataSerializer.GetData<int>("Level"));
            DataSerializer.SetData("Level", 4);
            DataSerializer.Apply();

            Assert.Equal(SaveFailureReason.FolderInUse, DataSerializer.Failure!.Reason);
            Assert.Equal(3, OnDisk("Level"));
        }

        // Level is not set again. The 4 refused earlier must still be waiting, and this Apply must
        // try the lock anew and clear Failure.
        DataSerializer.Apply();
        Assert.Null(DataSerializer.Failure);
        Assert.Equal(4, OnDisk("Level"));
    }

    [Fact]
    public void Every_write_has_a_temporary_file_of_its_own()
    {
        var names = new List<string>();
        // Records each path handed to the writer and still performs the write, so that saving can
        // complete as usual.
        _game.Disk.Writer = (path, bytes) =>
        {
            names.Add(path);
            DataSerializer.WriteDurably(path, bytes);
        };

        for (var i = 0; i < 5; i++)
        {
            // The value differs on each pass, so each Apply has something to write and five paths
            // are expected.
            DataSerializer.SetData("Level", i + 1);
            DataSerializer.Apply();
        }

        Assert.Equal(5, names.Distinct().Count());
        // The temporary name is the key's own file name, eight lowercase hex digits and ".tmp",
        // which keeps it in the same folder as its target.
        Assert.All(names, name => Assert.Matches($"^{_game.FileOf("Level")}\\.[0-9a-f]{{8}}\\.tmp$", name));
        Assert.Empty(Directory.GetFiles(_game.SavePath, "*.tmp"));
    }

    [Fact]
    public void Leftovers_of_a_killed_writer_are_removed_at_the_next_start()
    {
        DataSerializer.SetData("Level", 5);
        DataSerializer.Apply();
        // Two leftover names are planted, one without and one with the eight hex digits, and both
        // must be cleared.
        File.WriteAllBytes(_game.FileOf("Level") + ".tmp", [0, 1, 2]);
        File.WriteAllBytes(_game.FileOf("Level") + ".0badcafe.tmp", [0, 1, 2]);

        _game.Restart();
        // This read makes the restarted store open its folder; the listing below must then hold
        // the Level file alone.
        Assert.Equal(5, DataSerializer.GetData<int>("Level"));

        Assert.Equal([_game.FileOf("Level")], Directory.GetFiles(_game.SavePath));
    }

    public static TheoryData<string> UnreadableEntries =>
        new(["a folder", "a named pipe", "a device", "a link to nothing", "a loop of links", "a file this user may not read"]);

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void A_file_that_cannot_be_read_leaves_its_key_unknown_and_is_never_written_over_until_it_reads(string what)
    {
        DataSerializer.SetData("Money", 40);
        DataSerializer.Apply();
        _game.Restart();
        var path = _game.FileOf("Level");
        // Make returns false when it could not set up the entry, and the case then ends with
        // nothing checked.
        if (!Unreadable.Make(path, what))
            return;
        // Taken before the store touches the entry and compared after Apply, to prove that it was
        // neither replaced nor changed.
        var before = Unreadable.Describe(path);

        // The read runs on a thread aside, so a hang fails the test instead of stopping it.
        var level = 0;
        // A background thread does not keep the process alive if it stays blocked, as opening a
        // pipe with no writer can. The result is used only after Join has returned true.
        var reader = new Thread(() => level = SaveData.Level) { IsBackground = true };
        reader.Start();
        Assert.True(reader.Join(TimeSpan.FromSeconds(5)), $"reading {what} hung");

        Assert.Equal(1, level);
        Assert.Equal(40, SaveData.Money);
        var unknown = Assert.Single(DataSerializer.UnreadableKeys);
        Assert.Equal("Level", unknown.Key);
        Assert.StartsWith("Your level could not be read: ", SaveNoticeText.For(DataSerializer.UnreadableKeys, null)!.Headline);
        // Play goes on with the new value in memory. Apply skips the unknown key without counting
        // that as a failure, and the entry on disk stays as described before.
        SaveData.Level = 2;
        SaveData.Apply();
        Assert.Null(DataSerializer.Failure);
        Assert.Equal(2, SaveData.Level);
        Assert.Equal(before, Unreadable.Describe(path));
        Assert.Empty(Directory.GetFiles(_game.SavePath, "*.corrupt"));

        // Once the file reads again, what it holds comes back and saving goes on as before.
        Unreadable.Remove(path);
        File.WriteAllBytes(path, DataSerializer.FileBytes(4, new DataSerializer.DataSerializerConfig()));
        // This Apply tries the file again. Its 4 replaces the 2 set while the key was unknown, so
        // the player's earlier progress wins over a value that began from the default.
        SaveData.Apply();
        Assert.Empty(DataSerializer.UnreadableKeys);
        Assert.Equal(4, SaveData.Level);
        SaveData.Level = 5;
        SaveData.Apply();
        Assert.Equal(5, OnDisk("Level"));
    }

    [Fact]
    public void A_link_to_a_file_outside_that_holds_no_value_is_set_aside_and_its_target_left_alone()
    {
        var outside = Path.Combine(_game.DataDirectory, "outside.txt");
        Directory.CreateDirectory(_game.SavePath);
        File.WriteAllText(outside, "root:x:0:0:root:/root:/bin/sh\n");
        // The link can be followed and read, so its text counts as a bad value, not as an
        // unreadable entry. The LinkTarget check shows that the link itself was renamed, and the
        // last check that the target kept its text.
        File.CreateSymbolicLink(_game.FileOf("Level"), outside);

        Assert.Equal(1, SaveData.Level);

        Assert.Empty(DataSerializer.UnreadableKeys);
        Assert.Equal(outside, new FileInfo(_game.FileOf("Level") + ".corrupt").LinkTarget);
        Assert.Equal("root:x:0:0:root:/root:/bin/sh\n", File.ReadAllText(outside));
    }

    [Fact]
    public void A_key_turning_unknown_or_readable_again_is_told_once_each_time_to_listeners_that_may_use_the_save()
    {
        var save = GameContext.Of(_game.World).Save;
        var path = _game.FileOf("Level");
        if (!Unreadable.Make(path, "a named pipe"))
            return;
        // Each element is the full list of unknown keys at one notification, so [["Level"], []]
        // means Level became unknown and later nothing was.
        var told = new List<string?[]>();

        // The listener reads a key the store has not met yet, as a screen may while it updates:
        // the store is told to listeners only once it is whole again.
        using var subscription = save.UnreadableKeysChanged.Subscribe(keys =>
        {
            told.Add(keys.Select(static k => k.Key).ToArray());
            // The count is part of the name, so each notification asks for a new key: Seen1, then
            // Seen2.
            _ = save.GetData($"Seen{told.Count}", 0);
        });

        Assert.Equal(1, save.Level);
        // The read above already told the listener. These two calls find the pipe still there and
        // must add no notification.
        save.Apply();
        save.Apply();
        Assert.Equal([["Level"]], told);

        Unreadable.Remove(path);
        File.WriteAllBytes(path, DataSerializer.FileBytes(4, new DataSerializer.DataSerializerConfig()));
        // The first call finds the file readable and tells the empty list; the second has no
        // change to tell.
        save.Apply();
        save.Apply();

        Assert.Equal([["Level"], []], told);
        Assert.Empty(save.UnreadableKeys);
        Assert.Equal(4, save.Level);
    }

    [Fact]
    public void A_value_set_without_a_read_is_not_written_over_a_file_that_cannot_be_read()
    {
        var path = _game.FileOf("LastPlayTime");
        if (!Unreadable.Make(path, "a named pipe"))
            return;

        // Nothing has read this key yet, so the store has to check the existing entry before
        // replacing it, and not rely on an earlier failed read.
        SaveData.LastPlayTime = 1234;
        SaveData.Apply();

        Assert.Equal("LastPlayTime", Assert.Single(DataSerializer.UnreadableKeys).Key);
        Assert.StartsWith("fifo", Unreadable.Describe(path));
        Assert.Equal(1234, SaveData.LastPlayTime);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_leaves_the_game_on_its_defaults_and_says_so_at_the_next_save()
    {
        _game.Restart();
        if (Directory.Exists(_game.SavePath))
            Directory.Delete(_game.SavePath, recursive: true);
        Directory.CreateDirectory(_game.DataDirectory);
        // A plain file at the folder's path makes creating the directory fail. It is placed before
        // the next restart so that the store meets it on opening.
        File.WriteAllText(_game.SavePath, "a file where the save folder should be");

        _game.Restart();
        Assert.Equal(1, SaveData.Level);
        SaveData.Level = 2;
        SaveData.Apply();

        Assert.Equal(SaveFailureReason.NotWritable, DataSerializer.Failure!.Reason);
        Assert.Equal("Progress could not be saved: the save folder cannot be written", DataSerializer.Failure.Notice);
        Assert.Equal(2, SaveData.Level);
    }

    [Fact]
    public void A_value_the_reader_would_refuse_is_refused_before_the_disk_is_touched()
    {
        // The list is one item over the reader's limit. The other value is a single string whose
        // characters alone fill the file size limit, so the surrounding format pushes it over.
        var huge = new List<string>(Enumerable.Repeat("Default", NrbfReader.MaxItems + 1));
        var heavy = new List<string> { new('x', DataSerializer.MaxFileBytes) };
        var touched = false;
        // This writer only notes that it was called, so any attempt to reach the disk is caught.
        _game.Disk.Writer = (_, _) => touched = true;

        Assert.Throws<SaveValueTooLargeException>(() => DataSerializer.WriteFile(huge, _game.FileOf("MySkins"), new DataSerializer.DataSerializerConfig()));
        Assert.Throws<SaveValueTooLargeException>(() => DataSerializer.WriteFile(heavy, _game.FileOf("MySkins"), new DataSerializer.DataSerializerConfig()));
        // WriteFile throws for such a value, but through the store the same refusal must end up in
        // Failure.
        DataSerializer.SetData("MySkins", huge);
        DataSerializer.Apply();

        Assert.False(touched);
        Assert.Equal(SaveFailureReason.TooLarge, DataSerializer.Failure!.Reason);
    }

    /// <summary>
    /// Decodes the file directly, since GetData could answer with a value that was never saved.
    /// </summary>
    private int OnDisk(string key) => DataSerializer.BytesToData<int>(File.ReadAllBytes(_game.FileOf(key)), new DataSerializer.DataSerializerConfig());
}
