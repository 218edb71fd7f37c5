using Brinedash;
using Corvalet;

namespace Corvalet.Native;

/// <summary>
/// Operating-system features the game cannot reach through its platform layer. Every call goes to
/// the game's one back end; this build has only the stub.
/// </summary>
public static class NativeUtils
{
    internal static NativeUtilsPlugin Plugin => GameContext.Current.NativeUtils;

    public static void OpenDialog(string title, string message, string okButton, string cancelButton, Action<bool>? callback) =>
        Plugin.OpenDialog(title, message, okButton, cancelButton, callback);
}
