using Corvalet.Native;

namespace Corvalet;

/// <summary>The back end where there is no native side (the desktop): no dialog shows and no callback runs.</summary>
public sealed class NativeUtilsPlugin_Stub : NativeUtilsPlugin
{
    public void OpenDialog(string title, string message, string okButton, string cancelButton, Action<bool>? callback)
    {
        // No native dialog exists here; the caller's answer never comes.
    }
}
