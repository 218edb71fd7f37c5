/*
 * Runs the command line in process with string writers for its two outputs and checks exit codes,
 * messages and parsed options. The screenshot tests call the parser directly and ask the parsed
 * options what the pointer and the keys do at a given frame. The tests of mistakes put a temporary
 * folder into a command line, split it at spaces and read back what was printed. Each test case
 * has its own folder, deleted afterwards, and the one test that changes an environment variable
 * puts it back.
 */
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>Mistakes on the command line are caught before any window opens, so these need no display.</summary>
[Collection(DesktopCollection.Name)]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so files made by one case are not there for the
    /// next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("main", "Main")]
    [InlineData("SHOP", "Shop")]
    [InlineData("Gallery", "Gallery")]
    public void Scene_names_are_taken_in_any_case_and_spelled_as_the_game_spells_them(string given, string scene)
    {
        // The parser gives back the spelling from the list of scenes passed in, not the one typed.
        Assert.Equal(scene, ScreenshotOptions.Parse(["--scene", given, "--out", "x.png"], GameApp.Scenes).Scene);
    }

    [Fact]
    public void A_scripted_drag_goes_from_where_the_pointer_went_down_to_its_end_over_the_hold_and_stays_there()
    {
        var drag = ScreenshotOptions.Parse(["--scene", "Skin", "--out", "x.png", "--at", "400,600", "--drag-to", "100,620"], GameApp.Scenes);
        var still = ScreenshotOptions.Parse(["--scene", "Skin", "--out", "x.png", "--size", "400x700"], GameApp.Scenes);

        // With a hold of 5 frames the drag ends on frame 4. Frame 2 is halfway: x is 400 - 300 *
        // 2/4 = 250 and y is 600 + 20 * 2/4 = 610. Frame 9 lies past the hold and stays at the end
        // point.
        Assert.Equal([new(400, 600), new(250, 610), new(100, 620), new(100, 620)], new[] { 0, 2, 4, 9 }.Select(f => drag.PointerDuring(f, holdFrames: 5)));
        // Without --at the pointer rests at the middle of the picture, here half of 400x700.
        Assert.Equal(new System.Numerics.Vector2(200, 350), still.PointerDuring(3, holdFrames: 5));
    }

    [Fact]
    public void Scripted_keys_come_one_a_third_of_a_second_after_another_the_last_that_long_before_the_picture()
    {
        // The mixed case and the space after the first comma are part of the test: key names are
        // taken in any case and trimmed.
        var options = ScreenshotOptions.Parse(["--scene", "Main", "--out", "x.png", "--frames", "100", "--keys", "Down, ENTER,escape"], GameApp.Scenes);

        // Collects the frames on which some key is tapped. At 60 frames a second a third of a
        // second is 20 frames, so counting back from 100 the three keys fall on 80, 60 and 40.
        var tapped = Enumerable.Range(0, 100).Where(f => options.KeysAt(f) != default).ToArray();
        Assert.Equal([40, 60, 80], tapped);
        Assert.Equal(1, options.KeysAt(40).Moves.Down);
        Assert.Equal(1, options.KeysAt(60).ConfirmPresses);
        Assert.Equal(1, options.KeysAt(80).BackPresses);
    }

    [Theory]
    [InlineData("1.0.0+aa85933ae7bd5cb15a8c3c75b885f49a11602775", "brinedash 1.0.0 (commit aa85933ae7bd5cb15a8c3c75b885f49a11602775)")]
    [InlineData("2.1.0-beta+0123abc", "brinedash 2.1.0-beta (commit 0123abc)")]
    [InlineData("1.0.0", "brinedash 1.0.0 (commit unknown)")]
    [InlineData("1.0.0+", "brinedash 1.0.0 (commit unknown)")]
    [InlineData(null, "brinedash 0.0.0 (commit unknown)")]
    public void The_version_line_names_the_commit_the_build_stamped_and_says_when_there_was_none(string? stamped, string line)
    {
        // The text after the plus sign is the commit and the text before it the version, with a
        // suffix such as -beta kept. A plus sign with nothing after it counts as no commit, and a
        // null stamp gives version 0.0.0 as well.
        Assert.Equal(line, BuildVersion.Describe(stamped));
    }

    [Fact]
    public void Version_prints_one_line_and_help_names_the_log_file()
    {
        var version = new StringWriter();
        var help = new StringWriter();

        Assert.Equal(ExitCodes.Success, CommandLine.Run(["--version"], version, TextWriter.Null));
        Assert.Equal(ExitCodes.Success, CommandLine.Run(["--help"], help, TextWriter.Null));

        Assert.Equal(BuildVersion.Line + Environment.NewLine, version.ToString());
        // The running build may or may not carry a commit, so the pattern takes seven or more hex
        // digits or the word unknown.
        Assert.Matches(@"^brinedash \d+\.\d+\.\d+\S* \(commit ([0-9a-f]{7,}|unknown)\)$", BuildVersion.Line);
        Assert.Contains("--version", help.ToString());
        Assert.Contains(LogFile.FileName, help.ToString());
    }

    [Theory]
    [InlineData("screenshot --scene Atlantis --out {dir}/x.png", 2, "unknown scene 'Atlantis' (known scenes: ")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --size 540", 2, "bad size '540'")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --size 0x960", 2, "bad size '0x960'")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --size axb", 2, "bad size 'axb'")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --frames 0", 2, "bad frame count '0'")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --frames", 2, "--frames needs a value")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --hold soon", 2, "bad hold time 'soon'")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --at 12", 2, "bad pointer position '12'")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --drag-to 12,x", 2, "bad pointer position '12,x'")]
    [InlineData("screenshot --scene Loading --out {dir}/missing/x.png", 2, "the folder '{dir}/missing' does not exist")]
    [InlineData("screenshot --scene Loading --out {dir}/x.bmp", 2, "must be a .png file")]
    [InlineData("screenshot --scene Loading --out {dir}/folder.png", 2, "it is a folder")]
    [InlineData("screenshot --out {dir}/x.png", 2, "screenshot needs --scene NAME")]
    [InlineData("screenshot --scene Loading", 2, "screenshot needs --out FILE.png")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --zoom 2", 2, "unknown option '--zoom'")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --keys up,jump", 2, "bad key 'jump' in --keys")]
    [InlineData("sounds --out {dir}", 2, "sounds is a tool of its own: run brinedash-balance sounds")]
    [InlineData("balance --seeds 1", 2, "balance is a tool of its own: run brinedash-balance balance")]
    [InlineData("fly", 2, "unknown command 'fly'")]
    [InlineData("--fullscreen", 2, "unknown option '--fullscreen' for brinedash (run brinedash --help for usage)")]
    [InlineData("--data-dir", 2, "--data-dir needs a value")]
    [InlineData("--safe-area-inset 80", 2, "bad safe-area inset '80'")]
    [InlineData("screenshot --scene Loading --out {dir}/x.png --safe-area-inset top,0", 2, "bad safe-area inset 'top,0'")]
    [InlineData("--quit-after soon", 2, "--quit-after needs a positive number of seconds, not 'soon'")]
    [InlineData("--quit-after 0", 2, "--quit-after needs a positive number of seconds, not '0'")]
    [InlineData("--quit-after -3", 2, "--quit-after needs a positive number of seconds, not '-3'")]
    [InlineData("--frame-log {dir}/missing/frames.csv", 2, "the folder '{dir}/missing' does not exist")]
    [InlineData("--frame-log {dir}/folder.png", 2, "it is a folder")]
    public void A_bad_command_line_gives_one_line_on_standard_error_and_a_nonzero_exit(string commandLine, int expectedExit, string expectedText)
    {
        // A folder with a picture's name, for the cases that must be refused because the output
        // path is a folder. It is made for the other cases too, where it does no harm.
        Directory.CreateDirectory(Path.Combine(_folder, "folder.png"));
        // The folder goes in before the split, so its path must hold no space or it would fall
        // apart into several arguments.
        var args = commandLine.Replace("{dir}", _folder).Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = CommandLine.Run(args, output, error);

        Assert.Equal(expectedExit, exit);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line: a usage text or a stack trace after the message would fail here.
        var line = Assert.Single(lines);
        Assert.StartsWith("brinedash: ", line);
        Assert.Contains(expectedText.Replace("{dir}", _folder), line);
        Assert.Equal("", output.ToString());
        // A refused command must leave no picture behind, even where the output path itself was
        // good.
        Assert.False(File.Exists(Path.Combine(_folder, "x.png")));
    }

    /// <summary>A file whose name holds a colour escape and a bell, as a hostile or mistyped path would.</summary>
    private const string Loud = "red\u001b[31m\u0007";

    [Theory]
    [InlineData("bot --levels 1 --data-dir {dir}/{loud}/x")]
    [InlineData("save dump --data-dir {dir}/{loud}/x")]
    [InlineData("save set Money 5 --data-dir {dir}/{loud}/x")]
    [InlineData("screenshot --scene Loading --out {dir}/{loud}.bmp")]
    [InlineData("balance --seeds 1 --levels 1 --out {dir}/{loud}")]
    [InlineData("--data-dir {dir}/{loud}/x")]
    public void A_path_with_control_characters_is_printed_escaped(string commandLine)
    {
        // An ordinary file, so a data folder beneath it cannot be made and the command has to name
        // the path in its message.
        File.WriteAllText(Path.Combine(_folder, Loud), "");
        var args = commandLine.Replace("{dir}", _folder).Replace("{loud}", Loud).Split(' ');
        var output = new StringWriter();
        var error = new StringWriter();

        // The balance report is drawn by a tool of its own, which prints the same way.
        var run = args[0] == "balance" ? ToolCommandLine.Run : (Func<IReadOnlyList<string>, TextWriter, TextWriter, int>)CommandLine.Run;
        // The exit code is left unchecked, because only the way the path is printed matters here.
        run(args, output, error);

        // Both streams are joined, so the path is checked wherever the command chose to print it.
        var printed = output.ToString() + error.ToString();
        Assert.Contains("red\\e[31m\\u0007", printed);
        // Line ends are the only control characters let through, since they close the printed
        // lines.
        Assert.DoesNotContain(printed, c => char.IsControl(c) && c != '\n' && c != '\r');
    }

    [Theory]
    [InlineData("/tmp/xdg-data", "/tmp/xdg-data/Brinedash")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void The_default_data_folder_follows_XDG_data_home_when_it_is_absolute(string xdgDataHome, string? expected)
    {
        // XDG_DATA_HOME is a convention of Linux desktops; elsewhere the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        // The variable belongs to the whole process, so the old value is kept and restored even if
        // the assertion fails. A null puts it back to unset.
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
        try
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A null expectation stands for the fallback under the home folder, which a relative
            // path must lead to: it would otherwise depend on the working directory.
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "Brinedash"), DataDirectories.Default());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }
}
