using System.Diagnostics;

namespace Brinedash.Tests.Support;

/// <summary>
/// Things that can stand at a save file's path and cannot be read: a folder, a named pipe, a
/// device, links that lead nowhere, a file without read permission. Each is made for real on the
/// file system; a case the platform or a privileged user cannot show is skipped.
/// </summary>
public static class Unreadable
{
    /// <summary>Makes <paramref name="what"/> at <paramref name="path"/>; false when this machine cannot show it.</summary>
    public static bool Make(string path, string what)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return true;
            case "a named pipe":
                if (!OperatingSystem.IsLinux())
                    return false;
                using (var mkfifo = Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                return true;
            case "a device":
                if (!OperatingSystem.IsLinux())
                    return false;
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "a link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "gone", "away"));
                return true;
            case "a loop of links":
                if (OperatingSystem.IsWindows())
                    return false;
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                return true;
            default:
                // A privileged process reads every file; the case only shows for an ordinary user.
                if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess)
                    return false;
                File.WriteAllBytes(path, DataSerializer.FileBytes(9, new DataSerializer.DataSerializerConfig()));
                File.SetUnixFileMode(path, UnixFileMode.None);
                return true;
        }
    }

    /// <summary>Takes away what <see cref="Make"/> put at <paramref name="path"/>.</summary>
    public static void Remove(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            info.Delete();
        else if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);
        if (File.Exists(path + ".other") || new FileInfo(path + ".other").LinkTarget is not null)
            File.Delete(path + ".other");
    }

    /// <summary>What stands at <paramref name="path"/> now, so a test can show it was left exactly as it was.</summary>
    public static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target)
            return "a link to " + target;
        if (Directory.Exists(path))
            return "a folder holding " + string.Join(",", Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
        if (!info.Exists)
            return "nothing";
        if (!OperatingSystem.IsLinux())
            return $"a file of {info.Length} bytes";
        // The kind and mode as the file system tells them; a pipe or a file without permissions is never opened to look.
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F %a %s", path]) { RedirectStandardOutput = true })!;
        var described = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return described;
    }
}
