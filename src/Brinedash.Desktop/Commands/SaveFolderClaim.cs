namespace Brinedash.Desktop;

/// <summary>
/// One game per save folder: a command that plays or writes takes the folder's lock before it
/// starts anything, so a second game is refused in one line before a window opens, and hands the
/// lock to the game it makes (<see cref="GameOptions"/>), whose store holds it from then on.
/// </summary>
internal sealed class SaveFolderClaim : IDisposable
{
    private readonly SaveFolderLock? _lock;

    private SaveFolderClaim(SaveFolderLock? folderLock) => _lock = folderLock;

    /// <summary>Fails in one line when another running game holds the save folder of <paramref name="dataDirectory"/>.</summary>
    public static SaveFolderClaim Claim(string dataDirectory)
    {
        try
        {
            return new SaveFolderClaim(DataSerializer.ClaimFolder(dataDirectory));
        }
        catch (SaveFolderInUseException e)
        {
            throw new CommandFailedException(e.Message);
        }
    }

    /// <summary><paramref name="options"/> (the defaults when null) with this claim's lock handed to the game's store.</summary>
    public GameOptions Options(GameOptions? options = null) => (options ?? GameOptions.Default) with { SaveFolderLock = _lock };

    /// <summary>Lets go of a lock no game took over; a game's store lets go of its own when it closes.</summary>
    public void Dispose() => _lock?.Dispose();
}
