/*
 * Checks the static store against a save folder provided by TestGame. SetData changes only the
 * cache, Apply sends pending values to their files, and GetData answers from the cache or, the
 * first time, from the file. ReadFileValue decodes a file without going through the cache, which
 * lets a test tell the two apart. Restarting the game empties the cache, and swapping the disk's
 * writer makes a write fail on purpose.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>The store's cache, its apply, its file names and its crash-safe write.</summary>
public sealed class DataSerializerTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_key_lives_in_the_file_named_by_the_sha256_of_the_key()
    {
        Assert.StartsWith("1709305c", Path.GetFileName(DataSerializer.GetFilePath("Level")));
        Assert.Equal(_game.FileOf("Level"), DataSerializer.GetFilePath("Level"));
        // SHA-256 gives 256 bits, written as 64 hexadecimal digits, with no extension after them.
        Assert.Equal(64, Path.GetFileName(DataSerializer.GetFilePath("Level")).Length);
    }

    [Fact]
    public void A_value_is_cached_at_once_and_reaches_its_file_only_on_apply()
    {
        DataSerializer.SetData("Level", 1);
        DataSerializer.Apply();
        // From here the cache holds 2 while the file still holds the 1 applied before, so a read
        // from the wrong side would show.
        DataSerializer.SetData("Level", 2);

        Assert.Equal(2, DataSerializer.GetData<int>("Level"));
        Assert.False(DataSerializer.ExistsData("Money"));
        DataSerializer.SetData("Money", 5);
        // A value that is only cached already counts as existing, though it has no file yet.
        Assert.True(DataSerializer.ExistsData("Money"));
        Assert.False(File.Exists(_game.FileOf("Money")));
        Assert.Equal(1, ReadFileValue("Level"));

        DataSerializer.Apply();

        Assert.Equal(2, ReadFileValue("Level"));
        Assert.Equal(5, ReadFileValue("Money"));
    }

    [Fact]
    public void A_missing_key_reads_as_the_default_and_leaves_no_trace()
    {
        Assert.Equal(0, DataSerializer.GetData<int>("Money"));
        Assert.Null(DataSerializer.GetData<List<string>>("MySkins"));
        // Applied after the reads to show that a default handed out for a missing key is not
        // queued as a value to write.
        DataSerializer.Apply();

        Assert.False(DataSerializer.ExistsData("Money"));
        Assert.Empty(Directory.GetFiles(_game.SavePath));
    }

    [Fact]
    public void A_file_is_read_once_and_later_changes_behind_the_store_are_not_seen()
    {
        DataSerializer.SetData("Level", 4);
        DataSerializer.Apply();
        // Empties the cache, so the next read has to come from the file. The 99 written afterwards
        // goes unseen because that read has been cached.
        _game.Restart();

        Assert.Equal(4, DataSerializer.GetData<int>("Level"));
        File.WriteAllBytes(_game.FileOf("Level"), DataSerializer.FileBytes(99, new DataSerializer.DataSerializerConfig()));
        Assert.Equal(4, DataSerializer.GetData<int>("Level"));
    }

    [Fact]
    public void Applying_again_without_changes_writes_nothing()
    {
        DataSerializer.SetData("Level", 3);
        DataSerializer.Apply();
        var written = File.GetLastWriteTimeUtc(_game.FileOf("Level"));
        // Dated back a whole day, so that even a rewrite within the same clock tick would change
        // the time and be noticed.
        File.SetLastWriteTimeUtc(_game.FileOf("Level"), written.AddDays(-1));

        DataSerializer.Apply();

        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(_game.FileOf("Level")));
    }

    [Fact]
    public void Every_file_written_begins_with_a_zero_flag_byte()
    {
        // One value of each kind the store accepts here: an integer, a Boolean, a list of texts
        // and a list of integers.
        DataSerializer.SetData("Level", 3);
        DataSerializer.SetData("BattleTutorial", false);
        DataSerializer.SetData("MySkins", new List<string> { "Default" });
        DataSerializer.SetData("SpecialOfferLevels", new List<int> { 5 });
        DataSerializer.Apply();

        Assert.All(Directory.GetFiles(_game.SavePath), path => Assert.Equal(0, File.ReadAllBytes(path)[0]));
    }

    [Theory]
    [InlineData("a long")]
    [InlineData("a text")]
    [InlineData("nothing")]
    [InlineData("an array")]
    public void Only_the_stored_kinds_can_be_put_in_the_store(string what)
    {
        object? value = what switch
        {
            "a long" => 5L,
            "a text" => "5",
            "an array" => new[] { 5 },
            _ => null,
        };
        // Set beforehand to prove that a refused value leaves the cached one as it was.
        DataSerializer.SetData("Level", 2);

        var error = Assert.Throws<ArgumentException>(() => DataSerializer.SetData("Level", value!));

        Assert.StartsWith("Argument object is not Serializable", error.Message);
        Assert.Equal(2, DataSerializer.GetData<int>("Level"));
    }

    [Fact]
    public void A_cached_value_asked_for_as_another_type_is_a_conversion_error()
    {
        DataSerializer.SetData("Level", 2);

        // The cached integer is cast and not converted, so asking for a Boolean throws instead of
        // answering true for 2.
        Assert.Throws<InvalidCastException>(() => DataSerializer.GetData<bool>("Level"));
    }

    [Fact]
    public void A_write_that_fails_part_way_keeps_the_old_file_logs_it_and_keeps_the_value_pending()
    {
        DataSerializer.SetData("Level", 7);
        DataSerializer.SetData("Money", 70);
        DataSerializer.Apply();
        DataSerializer.SetData("Level", 8);
        DataSerializer.SetData("Money", 80);
        // Leaves half a file behind and then fails. The path it gets is that of a temporary file,
        // which is why the old values can still be read below and no .tmp file may remain.
        _game.Disk.Writer = (path, bytes) =>
        {
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            throw new IOException("No space left on device", 28);
        };

        DataSerializer.Apply();

        Assert.Equal(SaveFailureReason.DiskFull, DataSerializer.Failure!.Reason);
        Assert.Equal(["Level", "Money"], DataSerializer.Failure.Keys);
        Assert.Equal(7, ReadFileValue("Level"));
        Assert.Equal(70, ReadFileValue("Money"));
        Assert.Empty(Directory.GetFiles(_game.SavePath, "*.tmp"));
        // Two keys failed but one entry is logged: it gives the path of the first and then lists
        // both as waiting.
        var logged = Assert.Single(_game.LogSink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.StartsWith($"Filed to write file : filepath={_game.FileOf("Level")} (No space left on device). ", logged.Message);
        Assert.EndsWith("Progress could not be saved: the disk is full; 2 values wait for the next save (Level, Money).", logged.Message);

        _game.Disk.Writer = DataSerializer.WriteDurably;
        // No value is set again; both keys are written because the failure kept them pending.
        DataSerializer.Apply();

        Assert.Null(DataSerializer.Failure);
        Assert.Equal(8, ReadFileValue("Level"));
        Assert.Equal(80, ReadFileValue("Money"));
    }

    [Fact]
    public void One_key_that_cannot_be_written_does_not_stop_the_keys_after_it()
    {
        string[] keys = ["Level", "Power", "Stamina", "Earning", "PlayCount", "Skin"];
        foreach (var key in keys)
            DataSerializer.SetData(key, 5);
        // A folder standing at the first key's path: its rename can never succeed.
        Directory.CreateDirectory(Path.Combine(_game.FileOf("Level"), "in-the-way"));

        // Level was set first, so its failure comes before the other five keys have had their
        // turn.
        DataSerializer.Apply();

        Assert.Equal(["Level"], DataSerializer.Failure!.Keys);
        Assert.All(keys[1..], key => Assert.Equal(5, ReadFileValue(key)));
        Assert.Empty(Directory.GetFiles(_game.SavePath, "*.tmp"));
    }

    [Fact]
    public void Each_failing_save_is_one_log_line_that_counts_and_names_every_key_left_waiting()
    {
        _game.Disk.Writer = (_, _) => throw new IOException("No space left on device", 28);
        // A local function, so each call reads the log anew and the counts below follow what has
        // been logged by then.
        string[] Lines() => _game.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();

        foreach (var key in new[] { "Level", "Money", "Power", "Stamina", "Earning", "PlayCount", "RVTicket", "LastPlayTime", "BattleLevel" })
            DataSerializer.SetData(key, 2);
        DataSerializer.Apply();
        DataSerializer.SetData("Skin", 3);
        // The nine keys still waiting are tried again along with Skin, hence 10 in the second
        // line, listed in the order in which they were first set.
        DataSerializer.Apply();

        Assert.Equal(2, Lines().Length);
        Assert.EndsWith("the disk is full; 9 values wait for the next save (Level, Money, Power, Stamina, Earning, PlayCount, RVTicket, LastPlayTime, BattleLevel).", Lines()[0]);
        Assert.EndsWith("; 10 values wait for the next save (Level, Money, Power, Stamina, Earning, PlayCount, RVTicket, LastPlayTime, BattleLevel, Skin).", Lines()[1]);
        Assert.Equal(10, DataSerializer.Failure!.Keys.Count);

        _game.Disk.Writer = DataSerializer.WriteDurably;
        DataSerializer.Apply();
        Assert.Null(DataSerializer.Failure);
        // A save that succeeds after failures adds no line at warning level or above.
        Assert.Equal(2, Lines().Length);

        _game.Disk.Writer = (_, _) => throw new UnauthorizedAccessException("denied");
        DataSerializer.SetData("Level", 3);
        DataSerializer.Apply();
        Assert.Equal(3, Lines().Length);
        // A different exception gives a different reason, and a single key is worded in the
        // singular.
        Assert.EndsWith("Progress could not be saved: the save folder cannot be written; 1 value waits for the next save (Level).", Lines()[2]);
    }

    [Fact]
    public void A_crash_after_the_temporary_file_was_written_leaves_the_old_value_readable()
    {
        DataSerializer.SetData("Level", 7);
        DataSerializer.Apply();
        // Imitates a crash before the rename: a cut-off temporary file of 10 bytes lies beside the
        // intact one. It must not be read as the value, and the next successful write has to leave
        // no trace of it.
        File.WriteAllBytes(_game.FileOf("Level") + ".tmp", DataSerializer.FileBytes(8, new DataSerializer.DataSerializerConfig())[..10]);
        _game.Restart();

        Assert.Equal(7, DataSerializer.GetData<int>("Level"));
        DataSerializer.SetData("Level", 9);
        DataSerializer.Apply();
        Assert.Equal(9, ReadFileValue("Level"));
        Assert.Empty(Directory.GetFiles(_game.SavePath, "*.tmp"));
    }

    /// <summary>
    /// Decoded as object, so one helper serves whatever type the file holds; the assertions then
    /// compare the boxed value.
    /// </summary>
    private object ReadFileValue(string key) =>
        DataSerializer.BytesToData<object>(File.ReadAllBytes(_game.FileOf(key)), new DataSerializer.DataSerializerConfig());
}
