using Corvalet;

namespace Corvalet.Native;

/// <summary>
/// Operating-system features the game cannot reach through its platform layer. Every call goes to
/// one back end, made the first time the facade is touched; this build has only the stub.
/// </summary>
public static class NativeUtils
{
    private static NativeUtilsPlugin? _plugin;

    internal static NativeUtilsPlugin Plugin => _plugin ??= new NativeUtilsPlugin_Stub();

    public static void OpenDialog(string title, string message, string okButton, string cancelButton, Action<bool>? callback) =>
        Plugin.OpenDialog(title, message, okButton, cancelButton, callback);

    /// <summary>Puts a back end in place (a test's recorder), or forgets it so the next call makes the default again.</summary>
    internal static void ResetForTests(NativeUtilsPlugin? plugin = null) => _plugin = plugin;
}
