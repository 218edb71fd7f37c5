/*
 * Looks for a font file by name in the platform's font folders and returns the first match. `Find`
 * pulls roots one at a time from the lazy `SearchRoots`, so the order of the yields is the order
 * of preference and later roots are not touched after a hit. Nothing is cached: each call searches
 * the disk again.
 */
namespace Engine.Desktop;

/// <summary>Finds the interface typeface (DejaVu Sans) among the fonts installed on this machine.</summary>
internal static class FontFiles
{
    public const string Regular = "DejaVuSans.ttf";
    public const string Bold = "DejaVuSans-Bold.ttf";

    /// <summary>The full path of the font file named <paramref name="fileName"/>, or null when none is installed.</summary>
    public static string? Find(string fileName)
    {
        foreach (var root in SearchRoots())
        {
            if (!Directory.Exists(root))
                continue;
            // Inside the loop, so a failure gives up this root only and the next is still tried.
            try
            {
                var direct = Path.Combine(root, fileName);
                if (File.Exists(direct))
                    return direct;
                // Goes at most four folder levels below the root. The default options also pass
                // over hidden and unreadable subfolders instead of throwing.
                var found = Directory.EnumerateFiles(root, fileName, new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4 })
                    .FirstOrDefault();
                if (found is not null)
                    return found;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder we may not read is simply not searched.
            }
        }

        return null;
    }

    private static IEnumerable<string> SearchRoots()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return Path.Combine(home, "Library", "Fonts");
            yield return "/Library/Fonts";
            yield return "/opt/homebrew/share/fonts";
        }
        else
        {
            // Lies inside the last root, `/usr/share/fonts`; trying it first lets a direct hit
            // spare walking that whole tree.
            yield return "/usr/share/fonts/truetype/dejavu";
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return "/usr/local/share/fonts";
            yield return "/usr/share/fonts";
        }
    }
}
