using System.Diagnostics;
using System.Globalization;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// Runs xdotool against the X server named by DISPLAY, as a player's mouse and keyboard would act:
/// a click sends its press and release together, so both fall between two of the game's frames.
/// </summary>
internal static class Xdotool
{
    /// <summary>Starts one xdotool command; the caller keeps the game's frames going while it runs.</summary>
    public static Process Start(params IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
    }

    /// <summary>The visible window this process opened.</summary>
    public static string WindowOfThisProcess()
    {
        using var search = Start("search", "--sync", "--onlyvisible", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture), "--name", ".");
        var output = search.StandardOutput.ReadToEnd();
        if (!search.WaitForExit(TimeSpan.FromSeconds(30)) || search.ExitCode != 0)
            throw new InvalidOperationException($"xdotool found no window of this process: {search.StandardError.ReadToEnd()}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
    }

    /// <summary>Where the window's top left corner lies on the screen.</summary>
    public static (int X, int Y) PositionOf(string window)
    {
        var (x, y, _, _) = GeometryOf(window);
        return (x, y);
    }

    /// <summary>Where the window lies on the screen and how large it is, as the X server has it.</summary>
    public static (int X, int Y, int Width, int Height) GeometryOf(string window)
    {
        using var query = Start("getwindowgeometry", "--shell", window);
        var output = query.StandardOutput.ReadToEnd();
        if (!query.WaitForExit(TimeSpan.FromSeconds(30)) || query.ExitCode != 0)
            throw new InvalidOperationException($"xdotool could not tell where window {window} is: {query.StandardError.ReadToEnd()}");
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair.Length > 1 ? pair[1] : "");
        return (Int("X"), Int("Y"), Int("WIDTH"), Int("HEIGHT"));

        int Int(string name) => int.Parse(values[name], CultureInfo.InvariantCulture);
    }
}
