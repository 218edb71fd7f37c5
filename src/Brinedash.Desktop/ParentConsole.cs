using System.Runtime.InteropServices;

namespace Brinedash.Desktop;

/// <summary>
/// On Windows the game is a window program, which starts with no console: without this, the bot's
/// lines, "save dump" and "--help" typed in a command prompt would print nowhere. Output sent to a
/// file or a pipe already has its handle and is left as it is.
/// </summary>
internal static class ParentConsole
{
    private const int ParentProcess = -1;

    public static void AttachOnWindows()
    {
        // Started from Explorer there is no parent console, the call fails and the game plays as before.
        if (OperatingSystem.IsWindows())
            _ = AttachConsole(ParentProcess);
    }

    // Plain integers cross without marshalling code, so this needs no unsafe code in the executable.
    [DllImport("kernel32.dll")]
    private static extern int AttachConsole(int processId);
}
