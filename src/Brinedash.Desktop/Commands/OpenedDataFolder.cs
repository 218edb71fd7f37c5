using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// The window game's data folder once checked and taken: its claim (the save folder's lock) and its
/// log file. Opened on the host's helper thread while the window opens, and let go after the
/// window has closed, so the window's last lines still reach the file.
/// </summary>
internal sealed class OpenedDataFolder : IDisposable
{
    private SaveFolderClaim? _claim;
    private LogFile? _log;

    /// <summary>The claim, for the game's options; there once <see cref="Open"/> has run.</summary>
    public SaveFolderClaim Claim => _claim ?? throw new InvalidOperationException("The data folder is not open yet.");

    /// <summary>Checks the folder (see <see cref="DataFolder.PrepareWritable"/>), claims it and starts its log.</summary>
    /// <exception cref="CommandFailedException">The folder cannot be used; the message says why.</exception>
    public void Open(string path, bool chosen)
    {
        var full = DataFolder.PrepareWritable(path, chosen);
        _claim = SaveFolderClaim.Claim(full);
        _log = LogFile.Install(full, TimeProvider.System);
        _log.WriteToFileOnly(LogLevel.Info, $"{BuildVersion.Line} started on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
    }

    public void Dispose()
    {
        _log?.Dispose();
        _log = null;
        _claim?.Dispose();
        _claim = null;
    }
}
