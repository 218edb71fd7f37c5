namespace Brinedash.Desktop;

/// <summary>Where saves and stored settings live when no --data-dir is given: the platform's per-user data folder.</summary>
internal static class DataDirectories
{
    public const string FolderName = "Brinedash";

    public static string Default()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, FolderName);
    }
}
