using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A test that opens a real window. Without a display it is skipped, with the reason, on a
/// developer's machine; on CI (the CI variable set) it runs anyway and so fails loudly, because
/// there a missing display is a broken set-up, not a reason to pass.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = NoDisplayReason();

    /// <summary>Why a window test cannot run here, or null when it can (or must, on CI).</summary>
    internal static string? NoDisplayReason() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
            ? "needs a display: DISPLAY is not set (run under xvfb-run, or set CI to make this fail instead)"
            : null;
}
