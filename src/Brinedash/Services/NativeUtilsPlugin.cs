namespace Corvalet.Native;

/// <summary>A back end for operating-system features the platform layer does not reach.</summary>
public interface NativeUtilsPlugin
{
    /// <summary>Shows a two-button dialog; <paramref name="callback"/> later learns which button was pressed (true for ok).</summary>
    void OpenDialog(string title, string message, string okButton, string cancelButton, Action<bool>? callback);
}
