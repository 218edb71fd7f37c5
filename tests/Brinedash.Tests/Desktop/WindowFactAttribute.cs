using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A test that opens a real window. Without a display it is skipped, with the reason, on a
/// developer's machine; on CI (the CI variable set) it runs anyway and so fails loudly, because
/// there a missing display is a broken set-up, not a reason to pass. A test that also drives a
/// program of the machine's (<see cref="NeedsProgram"/>) is skipped the same way without it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string? _program;

    public WindowFactAttribute() => Skip = NoDisplayReason();

    /// <summary>A program the test runs, looked for on PATH.</summary>
    public string? NeedsProgram
    {
        get => _program;
        set
        {
            _program = value;
            Skip ??= value is null ? null : NoProgramReason(value);
        }
    }

    /// <summary>Why a window test cannot run here, or null when it can (or must, on CI).</summary>
    internal static string? NoDisplayReason() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OnCi()
            ? "needs a display: DISPLAY is not set (run under xvfb-run, or set CI to make this fail instead)"
            : null;

    private static string? NoProgramReason(string program) =>
        OnCi() || (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)))
            ? null
            : $"needs {program} on PATH (install it, or set CI to make this fail instead)";

    private static bool OnCi() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
}
