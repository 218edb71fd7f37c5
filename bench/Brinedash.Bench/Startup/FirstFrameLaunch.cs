using System.Diagnostics;

namespace Brinedash.Bench.Startup;

/// <summary>
/// One launch of a program that writes "first frame shown" once its first frame is on screen
/// (both the game and the bare window do when BRINEDASH_REPORT_FIRST_FRAME is set).
/// </summary>
internal sealed class FirstFrameLaunch : IDisposable
{
    private const string Variable = "BRINEDASH_REPORT_FIRST_FRAME";
    private const string Line = "first frame shown";

    /// <summary>The game's second line: its top screen takes presses.</summary>
    public const string PlayableLine = "playable";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Process _process;

    private FirstFrameLaunch(Process process) => _process = process;

    /// <summary>Starts the program and returns once its first frame is shown.</summary>
    public static FirstFrameLaunch UntilFirstFrame(string executable, params string[] arguments) => Until(Line, executable, arguments);

    /// <summary>Starts the program and returns once it writes <paramref name="awaited"/>.</summary>
    public static FirstFrameLaunch Until(string awaited, string executable, params string[] arguments)
    {
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment[Variable] = "1";
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{executable} did not start.");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var launch = new FirstFrameLaunch(process);
        var watch = Stopwatch.StartNew();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == awaited)
                return launch;
            if (watch.Elapsed > Patience)
                break;
        }

        launch.Dispose();
        throw new InvalidOperationException($"{Path.GetFileName(executable)} ended or stalled before writing '{awaited}' (exit code {(process.HasExited ? process.ExitCode : -1)}).");
    }

    /// <summary>Ends the program: its start-up is all that was measured.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
