/*
 * Checks the static SaveData accessors against real files in a folder that TestGame supplies. Most
 * tests set values, cause a save through Apply, a background report or a quit report, then decode
 * the key's file with FileValue, so memory and disk are checked separately. Restart drops whatever
 * was not saved and makes the next read come from the files. Tests that plant file content do it
 * before the key is first read, because later reads are served from memory. The last tests check
 * UnixTime against the game's settable clock.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>The player's save: defaults, write rules, the autosave, and keeping going past a bad file.</summary>
public sealed class SaveDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// saves.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void On_a_fresh_install_reads_give_the_defaults_and_the_next_apply_writes_them()
    {
        // Nothing is set in this test, so whatever Apply writes below can only be defaults. The
        // File.Exists check must come before Apply, as it shows that reading alone creates no
        // file.
        Assert.Equal(1, SaveData.Level);
        Assert.Equal(0, SaveData.Money);
        Assert.True(SaveData.BattleTutorial);
        Assert.Equal(["Default"], SaveData.GetMySkins());
        Assert.False(File.Exists(_game.FileOf("Level")));

        SaveData.Apply();

        Assert.Equal(1, FileValue("Level"));
        Assert.Equal(0, FileValue("Money"));
        Assert.Equal(true, FileValue("BattleTutorial"));
        Assert.Equal(["Default"], (List<string>)FileValue("MySkins"));
    }

    [Fact]
    public void Every_key_of_the_table_starts_at_its_default()
    {
        // Expected and actual values pair up by position, so a new accessor needs its default at
        // the same index in the first list.
        Assert.Equal(
            [1, 0, 1, 1, 1, 0, 0, 0, 1, 0],
            [SaveData.Level, SaveData.Money, SaveData.Speed, SaveData.Stamina, SaveData.Income, SaveData.PlayCount, SaveData.RVTicket, SaveData.LastPlayTime, SaveData.BattleLevel, SaveData.Skin]);
        Assert.False(SaveData.HasRVTicket);
        // The table holds more keys than the accessors read above. The next check therefore asks
        // each key whether its own rule accepts its own default, which would otherwise be
        // corrected on first read.
        Assert.Equal(19, SaveData.Keys.Count);
        Assert.All(SaveData.Keys, key => Assert.True(key.Accepts(key.MakeDefault()), key.Name));
    }

    /// <summary>
    /// Columns are accessor, value given and value expected back. Level and BattleLevel stop at 1
    /// from below, Money at 0, and the upgrades stay within 1 to 10. PlayCount keeps -2, which
    /// shows that it has no floor at zero. Both theories below use these rows, so writing and
    /// loading must follow the same limits.
    /// </summary>
    public static TheoryData<string, int, int> WriteRules => new()
    {
        { nameof(SaveData.Level), 0, 1 },
        { nameof(SaveData.Level), -40, 1 },
        { nameof(SaveData.Level), 37, 37 },
        { nameof(SaveData.Money), -1, 0 },
        { nameof(SaveData.Money), int.MaxValue, int.MaxValue },
        { nameof(SaveData.BattleLevel), 0, 1 },
        { nameof(SaveData.Speed), 1000, 10 },
        { nameof(SaveData.Speed), 0, 1 },
        { nameof(SaveData.Stamina), 11, 10 },
        { nameof(SaveData.Income), -3, 1 },
        { nameof(SaveData.Income), 7, 7 },
        { nameof(SaveData.PlayCount), -2, -2 },
        { nameof(SaveData.RVTicket), 3, 3 },
        { nameof(SaveData.Skin), 4, 4 },
    };

    [Theory]
    [MemberData(nameof(WriteRules))]
    public void Writes_keep_values_in_range(string accessor, int written, int stored)
    {
        // The upper limit of an upgrade follows the table's row count: with ten rows, a Speed of
        // 1000 is stored as 10.
        GameContext.Current.Tables = GameContext.Current.Tables with { UpgradeMaster = UpgradeTable(rows: 10) };
        var property = typeof(SaveData).GetProperty(accessor)!;

        property.SetValue(null, written);

        Assert.Equal(stored, property.GetValue(null));
    }

    [Theory]
    [MemberData(nameof(WriteRules))]
    public void Values_read_from_their_files_are_kept_in_range_as_writes_are_and_a_correction_is_told_once(string accessor, int onDisk, int played)
    {
        // Speed and Income are stored under other key names, so the file and the warning must be
        // looked up by key and not by accessor.
        var key = accessor switch { nameof(SaveData.Speed) => "Power", nameof(SaveData.Income) => "Earning", _ => accessor };
        Directory.CreateDirectory(_game.SavePath);
        // The bytes go straight to disk because setting the property would correct the value
        // before it was stored.
        File.WriteAllBytes(_game.FileOf(key), DataSerializer.FileBytes(onDisk, new DataSerializer.DataSerializerConfig()));
        GameContext.Current.Tables = GameContext.Current.Tables with { UpgradeMaster = UpgradeTable(rows: 10) };
        var property = typeof(SaveData).GetProperty(accessor)!;

        Assert.Equal(played, property.GetValue(null));
        // The repeated read is deliberate: the count below fails if the second read logs the
        // correction again.
        Assert.Equal(played, property.GetValue(null));

        // The warning must give the value found on disk, not the corrected one. Speed with 1000 on
        // disk expects one entry starting "'Power' holds 1000", while Income with 7 expects none.
        var told = _game.LogSink.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith($"'{key}' holds {onDisk}"));
        Assert.Equal(onDisk == played ? 0 : 1, told);
        SaveData.Apply();
        Assert.Equal(played, FileValue(key));
    }

    [Fact]
    public void Speed_and_income_live_under_power_and_earning()
    {
        SaveData.Speed = 3;
        SaveData.Income = 4;
        SaveData.Apply();

        Assert.Equal(3, FileValue("Power"));
        Assert.Equal(4, FileValue("Earning"));
    }

    /// <summary>
    /// The first two sums exceed 2,147,483,647 and would wrap to negative in plain int arithmetic;
    /// they stop at the maximum. In the last row 100 - 150 gives -50, which is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(100, 50, 150)]
    [InlineData(100, -150, 0)]
    public void Coins_are_added_with_saturation(int money, int payout, int expected)
    {
        SaveData.Money = money;

        SaveData.AddMoney(payout);

        Assert.Equal(expected, SaveData.Money);
    }

    [Fact]
    public void The_skin_list_is_the_stored_list_itself()
    {
        var skins = SaveData.GetMySkins();
        // No SetData follows this Add before the next read, so Assert.Same proves that callers get
        // the live list and that changing it changes the save in memory.
        skins.Add("Knight");

        Assert.Same(skins, SaveData.GetMySkins());
        SaveData.SetData("MySkins", skins);
        SaveData.Apply();
        _game.Restart();
        Assert.Equal(["Default", "Knight"], SaveData.GetMySkins());
    }

    [Fact]
    public void Going_to_the_background_writes_and_coming_back_writes_nothing()
    {
        SaveData.Initialize();
        SaveData.Level = 5;

        // Apply is not called here, so the 5 on disk can only come from the background report,
        // once a frame has run.
        _game.World.Application.ReportBackground(true);
        _game.Host.RunFrame();
        Assert.Equal(5, FileValue("Level"));

        // Level 6 stays in memory only; finding 5 still on disk proves that the return wrote
        // nothing.
        SaveData.Level = 6;
        _game.World.Application.ReportBackground(false);
        _game.Host.RunFrame();
        Assert.Equal(5, FileValue("Level"));
    }

    [Fact]
    public void Quitting_writes()
    {
        SaveData.Initialize();
        // A repeated Initialize must leave the quit save working. No frame runs after ReportQuit,
        // so the write has to be finished when that call returns.
        SaveData.Initialize();
        SaveData.Money = 42;

        _game.World.Application.ReportQuit();

        Assert.Equal(42, FileValue("Money"));
    }

    [Fact]
    public void A_change_never_applied_is_gone_after_the_process_is_killed()
    {
        SaveData.Initialize();
        SaveData.Level = 2;
        SaveData.Apply();
        SaveData.Level = 3;

        _game.Restart();

        Assert.Equal(2, SaveData.Level);
    }

    [Theory]
    [InlineData("empty", new byte[0])]
    [InlineData("garbage", new byte[] { 0, 1, 2, 3 })]
    [InlineData("unknown flag", new byte[] { 8, 0 })]
    public void A_file_that_cannot_be_read_is_kept_aside_and_the_key_starts_from_its_default(string what, byte[] content)
    {
        // A second, healthy key is saved first to show that one bad file costs the player only its
        // own value.
        SaveData.Money = 900;
        SaveData.Apply();
        _game.Restart();
        File.WriteAllBytes(_game.FileOf("Level"), content);

        Assert.Equal(1, SaveData.Level);

        // The bad file is moved, not copied: its exact bytes are under the new name and the old
        // path is free for the next Apply.
        Assert.Equal(content, File.ReadAllBytes(_game.FileOf("Level") + ".corrupt"));
        Assert.False(File.Exists(_game.FileOf("Level")), what);
        Assert.True(_game.LogSink.Contains(LogLevel.Warning, "'Level'"));
        Assert.Equal(900, SaveData.Money);
        SaveData.Level = 4;
        SaveData.Apply();
        Assert.Equal(4, FileValue("Level"));
    }

    [Fact]
    public void A_file_of_another_kind_is_kept_aside_too_and_earlier_ones_are_not_overwritten()
    {
        // SetData stores a bool under a key that is read as an int, giving a file that decodes
        // well but has the wrong type.
        SaveData.SetData("Level", true);
        // With the first name already taken, the rejected file has to go to ".2.corrupt", leaving
        // this single byte as it was.
        File.WriteAllBytes(_game.FileOf("Level") + ".corrupt", [1]);
        SaveData.Apply();
        _game.Restart();

        Assert.Equal(1, SaveData.Level);

        Assert.Equal([1], File.ReadAllBytes(_game.FileOf("Level") + ".corrupt"));
        Assert.Equal(true, DataSerializer.BytesToData<object>(File.ReadAllBytes(_game.FileOf("Level") + ".2.corrupt"), new DataSerializer.DataSerializerConfig()));
    }

    [Fact]
    public void Keys_no_rule_uses_are_carried_along_untouched()
    {
        var pets = DataSerializer.FileBytes(new List<string>(8) { "Cat" }, new DataSerializer.DataSerializerConfig());
        Directory.CreateDirectory(_game.SavePath);
        File.WriteAllBytes(_game.FileOf("MyPets"), pets);
        File.WriteAllBytes(Path.Combine(_game.SavePath, "not-a-key"), [9, 9]);

        SaveData.Level = 3;
        SaveData.Money = 10;
        SaveData.Apply();
        _game.World.Application.ReportQuit();

        // Raw bytes are compared, so decoding the file and writing it back in a different form
        // would also fail.
        Assert.Equal(pets, File.ReadAllBytes(_game.FileOf("MyPets")));
        Assert.Equal([9, 9], File.ReadAllBytes(Path.Combine(_game.SavePath, "not-a-key")));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1.9, 1)]
    [InlineData(1_700_000_000.5, 1_700_000_000)]
    public void Unix_time_counts_whole_seconds_since_1970(double seconds, int expected)
    {
        // The clock is set in ticks to keep the fraction: 1.9 seconds is 19,000,000 ticks, and
        // GetCurrent must cut it to 1, not round it to 2.
        _game.WallClock.UtcNow = UnixTime.StartDay.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));

        Assert.Equal(expected, UnixTime.GetCurrent());
        Assert.Equal(UnixTime.StartDay.AddSeconds(expected), UnixTime.GetDateTime(expected));
        Assert.Equal(DateTimeKind.Utc, UnixTime.GetDateTime(expected).Kind);
    }

    [Fact]
    public void Unix_time_past_2038_holds_at_the_32_bit_limit()
    {
        // The start of 2100 is 4,102,444,800 seconds after 1970, beyond what an int holds, so the
        // result must stop at the maximum and not wrap.
        _game.WallClock.UtcNow = new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

        Assert.Equal(int.MaxValue, UnixTime.GetCurrent());
    }

    /// <summary>
    /// Row i holds i, 2i, 3i and 100i, so row 3 is 3, 6, 9, 300. The tests in this class depend
    /// only on the number of rows.
    /// </summary>
    internal static UpgradeMaster UpgradeTable(int rows) =>
        new([new UpgradeDataPack(Enumerable.Range(1, rows).Select(i => new UpgradeData(i, i * 2, i * 3, i * 100)))]);

    /// <summary>
    /// Reads the file past the store, so unsaved values cannot hide a missing write. Decoding as
    /// object keeps the stored type, which lets a test tell true from 1.
    /// </summary>
    private object FileValue(string key) =>
        DataSerializer.BytesToData<object>(File.ReadAllBytes(_game.FileOf(key)), new DataSerializer.DataSerializerConfig());
}
