namespace Brinedash.Desktop;

/// <summary>
/// One game per save folder: a command that plays or writes claims the folder before it starts
/// anything, and lets it go when it ends (the end of the process would too).
/// </summary>
internal sealed class SaveFolderClaim : IDisposable
{
    private readonly string _dataDirectory;
    private bool _disposed;

    private SaveFolderClaim(string dataDirectory) => _dataDirectory = dataDirectory;

    /// <summary>Fails in one line when another running game holds the save folder of <paramref name="dataDirectory"/>.</summary>
    public static SaveFolderClaim Claim(string dataDirectory)
    {
        try
        {
            DataSerializer.ClaimFolder(dataDirectory);
        }
        catch (SaveFolderInUseException e)
        {
            throw new CommandFailedException(e.Message);
        }

        return new SaveFolderClaim(dataDirectory);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        DataSerializer.ReleaseFolder(_dataDirectory);
    }
}
