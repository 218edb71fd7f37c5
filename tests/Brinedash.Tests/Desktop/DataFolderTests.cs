/*
 * Gives each command data folders it cannot use and expects the failure exit code with a single
 * line naming the folder and the reason. One theory covers folders that are wrong in kind,
 * missing, read-only or holding a dead link, and the other covers paths and names that are too
 * long. The case lists hold only names and message texts; the test bodies build the matching
 * folders in a temporary folder before running the command. Dispose has to lift the write
 * protection before it can delete that folder.
 */
using System.Diagnostics;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// Every command checks its data folder before it runs: a file, a read-only folder or a missing
/// parent ends it with one line and a non-zero exit, never a trace. None of these opens a window.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-folder-").FullName;

    public void Dispose()
    {
        // The write bit, and for root the immutable flag, must be put back first, or the recursive
        // delete would fail on this folder.
        var readOnly = Path.Combine(_folder, "read-only");
        if (Directory.Exists(readOnly) && !OperatingSystem.IsWindows())
            MakeWritable(readOnly);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Pairs five commands with the bad folders: two folders for each, and two more for those that
    /// write, off Windows. That makes 18 cases there and 10 on Windows.
    /// </summary>
    public static TheoryData<string, string, string> Cases()
    {
        string[] commands = ["bot --levels 1", "screenshot --scene Main --out {dir}/x.png", "save set Level 3", "save dump", ""];
        var cases = new TheoryData<string, string, string>();
        foreach (var command in commands)
        {
            cases.Add(command, "a-file", "it is a file, not a folder");
            cases.Add(command, "missing/inner", "its parent folder '{dir}/missing' does not exist");
            // Reading needs no writable folder: a read-only backup can still be listed.
            if (command != "save dump" && !OperatingSystem.IsWindows())
            {
                cases.Add(command, "read-only", "it cannot be written");
                cases.Add(command, "saves-lead-nowhere", "'{dir}/saves-lead-nowhere/serialize_data' is a link to '{dir}/nowhere', which does not exist, where the saves' folder should be");
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_data_folder_that_cannot_be_used_ends_the_command_with_one_line(string command, string folder, string reason)
    {
        // The whole set of bad folders is built for each case, and the case picks one by name. The
        // folder called missing is left out on purpose, so that missing/inner has no parent.
        File.WriteAllText(Path.Combine(_folder, "a-file"), "not a folder");
        var readOnly = Path.Combine(_folder, "read-only");
        Directory.CreateDirectory(readOnly);
        if (!OperatingSystem.IsWindows())
        {
            MakeReadOnly(readOnly);
            var leadsNowhere = Directory.CreateDirectory(Path.Combine(_folder, "saves-lead-nowhere")).FullName;
            // The link's target is never created, so the link exists but leads to nothing.
            File.CreateSymbolicLink(Path.Combine(leadsNowhere, "serialize_data"), Path.Combine(_folder, "nowhere"));
        }

        var dataDirectory = Path.Combine(_folder, folder);
        var args = command.Replace("{dir}", _folder).Split(' ', StringSplitOptions.RemoveEmptyEntries).Concat(["--data-dir", dataDirectory]).ToArray();
        var error = new StringWriter();

        var exit = CommandLine.Run(args, new StringWriter(), error);

        Assert.Equal(ExitCodes.Failure, exit);
        // Each line is cut at its first " (", so a detail added in brackets is not compared. The
        // list on the left has one entry, so a second line fails the test.
        Assert.Equal([$"brinedash: cannot use the data folder '{dataDirectory}': {reason.Replace("{dir}", _folder)}"],
            error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(" (")[0]));
        Assert.False(File.Exists(Path.Combine(_folder, "x.png")));
    }

    public static TheoryData<string, string> TooLongCases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var command in new[] { "bot --levels 1", "screenshot --scene Main --out {dir}/x.png", "save set Level 3", "save dump", "" })
        {
            cases.Add(command, "a path");
            cases.Add(command, "a name");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(TooLongCases))]
    public void A_data_folder_too_long_for_a_save_files_name_ends_the_command_with_one_line(string command, string what)
    {
        if (OperatingSystem.IsWindows())
            return;
        // A path the system takes, but with no room left for the save folder and a temporary file's name in it.
        var dataDirectory = _folder;
        // 300 characters in one name, over the 255 bytes a Linux file system usually allows.
        if (what == "a name")
            dataDirectory = Path.Combine(_folder, new string('n', 300));
        // Adds folders until the path is exactly 4040 characters long: from 3900, one separator
        // and 139 letters. That is below Linux's limit of 4096 for a path, and names of at most
        // 200 keep the limit on a single name out of play.
        while (what == "a path" && dataDirectory.Length < 4040)
            dataDirectory = Path.Combine(dataDirectory, new string('d', Math.Min(200, 4040 - dataDirectory.Length - 1)));
        var args = command.Replace("{dir}", _folder).Split(' ', StringSplitOptions.RemoveEmptyEntries).Concat(["--data-dir", dataDirectory]).ToArray();
        var error = new StringWriter();

        var exit = CommandLine.Run(args, new StringWriter(), error);

        Assert.Equal(ExitCodes.Failure, exit);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"brinedash: cannot use the data folder '{dataDirectory}': ", line);
        // The message shows only the first 20 letters of the long name. The numbers for the long
        // path are left open.
        Assert.Matches(what == "a name"
            ? "the name 'n{20}…' in it is 300 bytes long, and this system allows at most 255$"
            : "its save files' full names would be \\d+ bytes long, and this system allows at most \\d+$", line);
        Assert.False(File.Exists(Path.Combine(_folder, "x.png")));
    }

    /// <summary>No write permission; and, since root writes anyway, the immutable flag where the file system has one.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeReadOnly(string path)
    {
        // Read and execute stay on, so the folder can still be listed and entered; only writing
        // into it is refused.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (Environment.UserName == "root")
            Chattr("+i", path);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeWritable(string path)
    {
        // The flag has to go first: while it is set, even root cannot change the folder's mode.
        if (Environment.UserName == "root")
            Chattr("-i", path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void Chattr(string flag, string path)
    {
        // The exit code is not looked at, and the error text is redirected so that it stays out of
        // the test output.
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        // Waiting makes sure the flag has changed before the next step relies on it.
        process.WaitForExit();
    }
}
