/*
 * Calls SaveCommand.Run in this process, with a data directory of the test's own and text writers
 * in place of the console. Exit code 0 means done, 1 a value or write that was refused, and 2
 * words that were not understood. Dump prints one row per file with five tab-separated columns:
 * key, file name, flag byte, value and state. The data directory is not created in advance, so
 * several tests take its absence, or that of the save folder, as proof that nothing was written.
 */
using System.Security.Cryptography;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary><c>brinedash save dump</c> and <c>brinedash save set</c>, run as the command line runs them.</summary>
public sealed class SaveCommandTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance, so tests running side by side do not share saves.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-save-command-" + Guid.NewGuid().ToString("N"));

    private string SavePath => Path.Combine(_dataDirectory, "serialize_data");

    public void Dispose()
    {
        // Some tests never cause the folder to be created, and deleting a missing folder throws.
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }

    [Fact]
    public void Set_level_37_then_dump_shows_37_in_the_standard_formatters_bytes()
    {
        var set = Run("set", "Level", "37");
        var dump = Run("dump");

        Assert.Equal(0, set.Code);
        Assert.Equal("Level = 37", set.Out.Trim());
        Assert.Equal(0, dump.Code);
        var line = Assert.Single(dump.Lines);
        Assert.Equal(["Level", FileName("Level"), "0x00", "37", "ok"], line.Split('\t'));
        // The file is one zero flag byte followed by exactly what the standard formatter produces
        // for the number.
        Assert.Equal([0, .. StandardFormatter.Serialize(37)], File.ReadAllBytes(Path.Combine(SavePath, FileName("Level"))));
    }

    [Theory]
    [InlineData("Level", "0", "1")]
    [InlineData("Money", "-5", "0")]
    [InlineData("BattleTutorial", "False", "false")]
    [InlineData("MySkins", "Default, Knight", "[\"Default\", \"Knight\"]")]
    [InlineData("SpecialOfferLevels", "3, 9", "[3, 9]")]
    [InlineData("PurchasedProducts", "", "[]")]
    public void Set_goes_through_the_keys_write_rule(string key, string value, string shown)
    {
        Assert.Equal(0, Run("set", key, value).Code);

        // Single also checks that the set wrote just this one file. A value outside the range
        // comes back corrected, as with Level 0 shown as 1, and the items of a list lose the
        // blanks around them.
        Assert.Equal(shown, Run("dump").Lines.Single().Split('\t')[3]);
    }

    [Theory]
    [InlineData("Level", "-3", "Level = 1 (not -3: Level is kept at 1 or more)")]
    [InlineData("Power", "999", "Power = 140 (not 999: Power is kept at 140 or less)")]
    [InlineData("Level", "5", "Level = 5")]
    public void A_value_the_write_rule_changed_says_what_was_stored_and_why(string key, string value, string said)
    {
        var result = Run("set", key, value);

        Assert.Equal(0, result.Code);
        // The explanation in brackets appears only when the stored value differs from the one
        // given; Level 5 is echoed plainly.
        Assert.Equal([said], result.Lines);
    }

    [Theory]
    [InlineData("save set needs a KEY and a VALUE.", "set")]
    [InlineData("save set Level needs a VALUE.", "set", "Level")]
    [InlineData("save set takes one KEY and one VALUE, not 'Level 3 4'", "set", "Level", "3", "4")]
    [InlineData("save does not understand 'load' (it knows dump and set).", "load")]
    public void A_short_or_long_command_names_what_is_missing_or_extra(string message, params string[] args)
    {
        // Only the beginning is compared, as more text, such as the usage, may follow the message.
        Assert.StartsWith($"brinedash: {message}", Run(args).Err);
    }

    [Fact]
    public void The_data_directory_given_on_the_command_line_wins()
    {
        // Lies inside the test's own directory, so Dispose removes it as well.
        var elsewhere = Path.Combine(_dataDirectory, "elsewhere");
        Directory.CreateDirectory(_dataDirectory);

        // The option stands after the key and value and must still override the directory passed
        // as the second argument.
        Assert.Equal(0, SaveCommand.Run(["set", "Money", "12", "--data-dir", elsewhere], _dataDirectory, TextWriter.Null, TextWriter.Null));

        Assert.True(File.Exists(Path.Combine(elsewhere, "serialize_data", FileName("Money"))));
        Assert.False(Directory.Exists(SavePath));
    }

    [Theory]
    [InlineData("set", "Levl", "3")]
    [InlineData("set", "Level", "three")]
    [InlineData("set", "Level", "99999999999")]
    [InlineData("set", "BattleTutorial", "yes")]
    [InlineData("set", "SpecialOfferLevels", "1,x")]
    public void An_unknown_key_or_a_value_of_the_wrong_kind_is_a_clear_error_and_writes_nothing(params string[] args)
    {
        var result = Run(args);

        // The command itself was understood, so this is 1 and not the usage code 2. The value
        // 99999999999 fails because it exceeds the 32-bit maximum of 2147483647.
        Assert.Equal(1, result.Code);
        Assert.StartsWith("brinedash: ", result.Err);
        // Lines of a .NET stack trace start this way, so their absence shows that the error was
        // turned into a message.
        Assert.DoesNotContain("   at ", result.Err);
        Assert.False(Directory.Exists(SavePath));
    }

    /// <summary>
    /// The empty InlineData runs the command with no words at all, and the last case gives the
    /// option without its path.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("load")]
    [InlineData("set", "Level")]
    [InlineData("dump", "extra")]
    [InlineData("dump", "--data-dir")]
    public void Words_it_does_not_understand_print_the_usage(params string[] args)
    {
        var result = Run(args);

        Assert.Equal(2, result.Code);
        Assert.Contains("usage: brinedash save", result.Err);
        Assert.DoesNotContain("   at ", result.Err);
    }

    [Fact]
    public void Dump_reports_every_file_and_changes_nothing_on_disk()
    {
        Run("set", "Money", "250");
        Run("set", "MySkins", "Default");
        // Each file stands for another state: here a payload that cannot be decoded, then a
        // Boolean where Skin needs an integer, and last an empty file whose name belongs to no
        // key.
        File.WriteAllBytes(Path.Combine(SavePath, FileName("Level")), [0, 1, 2]);
        File.WriteAllBytes(Path.Combine(SavePath, FileName("Skin")), [0, .. StandardFormatter.Serialize(true)]);
        File.WriteAllBytes(Path.Combine(SavePath, "stray"), []);
        var before = Snapshot();

        var dump = Run("dump");

        Assert.Equal(0, dump.Code);
        // The snapshot holds write times as well as contents, so even rewriting the same bytes
        // would be caught.
        Assert.Equal(before, Snapshot());
        var rows = dump.Lines.Select(l => l.Split('\t')).ToArray();
        // Rows follow the store's order of keys and not the order of writing: Money was set first,
        // yet Level leads. Files that match no key come last.
        Assert.Equal(["Level", "Money", "Skin", "MySkins", "unknown"], rows.Select(r => r[0]));
        Assert.Equal("ok", rows[1][4]);
        Assert.Equal("-", rows[0][3]);
        Assert.Contains("payload", rows[0][4]);
        Assert.Equal("true", rows[2][3]);
        Assert.Equal("'Skin' holds a 32-bit integer, this file a Boolean", rows[2][4]);
        Assert.Equal(["unknown", "stray", "-", "-"], rows[4][..4]);
        Assert.Contains("empty", rows[4][4]);
    }

    [Fact]
    public void Dump_escapes_every_control_character_so_no_value_or_file_name_can_forge_a_row()
    {
        // Printed raw, the line break in this value would start a second row that looks like a
        // genuine Level entry.
        Run("set", "MySkins", "Default\tx\nLevel\t1709305c\t0x00\t999999\tok\u001b[2J");
        File.WriteAllBytes(Path.Combine(SavePath, "stray\u001b]0;owned\u0007\n"), []);

        var dump = Run("dump");

        Assert.Equal(2, dump.Lines.Length);
        // Tabs and line breaks are the only control characters let through, since they separate
        // the columns and rows.
        Assert.DoesNotContain(dump.Out, c => char.IsControl(c) && c is not '\t' and not '\n');
        var skins = dump.Lines[0].Split('\t');
        Assert.Equal(5, skins.Length);
        // Tab, line break and escape have short forms; the bell in the file name below has none
        // and appears as a four-digit code.
        Assert.Equal("[\"Default\\tx\\nLevel\\t1709305c\\t0x00\\t999999\\tok\\e[2J\"]", skins[3]);
        Assert.Equal("stray\\e]0;owned\\u0007\\n", dump.Lines[1].Split('\t')[1]);
    }

    [Fact]
    public void Dump_leaves_out_temporary_files_and_says_why_a_folder_or_pipe_cannot_be_read()
    {
        Run("set", "Money", "250");
        // Named like the leftover of an interrupted write. It must get no row, not even as
        // unknown.
        File.WriteAllBytes(Path.Combine(SavePath, FileName("Money") + ".0badcafe.tmp"), [0, 1]);
        Directory.CreateDirectory(Path.Combine(SavePath, FileName("Level")));
        if (OperatingSystem.IsLinux())
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(SavePath, FileName("Skin")));
            // Waits until the pipe exists, as the dump might otherwise run before it is there.
            mkfifo.WaitForExit();
        }

        var dump = Run("dump");

        var rows = dump.Lines.Select(l => l.Split('\t')).ToArray();
        Assert.Equal(OperatingSystem.IsLinux() ? ["Level", "Money", "Skin"] : ["Level", "Money"], rows.Select(r => r[0]));
        Assert.Equal("unreadable: it is a folder, not a file", rows[0][4]);
        Assert.Equal("ok", rows[1][4]);
        if (OperatingSystem.IsLinux())
            Assert.Equal("unreadable: it is a named pipe, not a file", rows[2][4]);
    }

    [Fact]
    public void Set_leaves_a_file_that_cannot_be_read_as_it_is_and_says_so_in_one_line()
    {
        Run("set", "Money", "250");
        var level = Path.Combine(SavePath, FileName("Level"));
        // A link whose target does not exist: the path is taken, yet there is nothing to read.
        File.CreateSymbolicLink(level, Path.Combine(SavePath, "gone"));

        var set = Run("set", "Level", "3");
        var dump = Run("dump");

        Assert.Equal(1, set.Code);
        Assert.Equal($"brinedash: Level was not written: its file cannot be read (it is a link to '{Path.Combine(SavePath, "gone")}', which does not exist), and is left as it is until it can be.",
            Assert.Single(set.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The link must survive as a link; writing the value by renaming a new file over it would
        // have replaced it.
        Assert.Equal(Path.Combine(SavePath, "gone"), new FileInfo(level).LinkTarget);
        Assert.Equal(["Level", FileName("Level"), "-", "-", $"unreadable: it is a link to '{Path.Combine(SavePath, "gone")}', which does not exist"], dump.Lines[0].Split('\t'));
    }

    [Fact]
    public void Set_refuses_a_list_no_build_could_read_back_and_writes_nothing()
    {
        // Gives s0 to s299999, about 2.3 million characters with the commas.
        var items = string.Join(',', Enumerable.Range(0, 300_000).Select(i => "s" + i));

        var set = Run("set", "MySkins", items);

        Assert.Equal(1, set.Code);
        Assert.Contains("too large", set.Err);
        Assert.Single(set.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(File.Exists(Path.Combine(SavePath, FileName("MySkins"))));
    }

    [Fact]
    public void Set_while_another_game_holds_the_folder_says_so_in_one_line()
    {
        // The lock file lies beside the save folder, so this creates the parent directory it
        // needs.
        Directory.CreateDirectory(SavePath);
        // Opened without sharing and kept open to the end of the test, it acts as the other
        // running game.
        using var other = new FileStream(SavePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        var set = Run("set", "Level", "5");

        Assert.Equal(1, set.Code);
        Assert.Equal($"brinedash: Another Brinedash is already using the save folder {SavePath}; close it first.", set.Err.Trim());
        Assert.False(File.Exists(Path.Combine(SavePath, FileName("Level"))));
    }

    [Fact]
    public void Dump_of_a_data_directory_without_saves_creates_nothing()
    {
        var dump = Run("dump");

        Assert.Equal(0, dump.Code);
        Assert.Empty(dump.Lines);
        // Not even the data directory may appear, since dumping only reads.
        Assert.False(Directory.Exists(_dataDirectory));
    }

    private (int Code, string Out, string Err, string[] Lines) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = SaveCommand.Run(args, _dataDirectory, stdout, stderr);
        var text = stdout.ToString();
        // Lines come from standard output only, without empty ones and trimmed at both ends, while
        // Out keeps the text untouched for checks on single characters.
        return (code, text, stderr.ToString(), text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Maps each path to the hash of its contents joined with its last write time, so added,
    /// removed, changed and merely rewritten files all make two snapshots differ.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_dataDirectory, "*", SearchOption.AllDirectories)
            .ToDictionary(p => p, p => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p))) + File.GetLastWriteTimeUtc(p).Ticks);

    /// <summary>
    /// Works out the name from the key alone, so a test can place or find a file without asking the
    /// store.
    /// </summary>
    private static string FileName(string key) => CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256);
}
