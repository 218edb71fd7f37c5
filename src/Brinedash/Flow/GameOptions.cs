using Corvalet.Native;

namespace Brinedash;

/// <summary>
/// What a game is made with beyond its world: tables to use in place of the shipped ones and the
/// back ends of the platform services. Boot uses the defaults; tests and tools give their own.
/// </summary>
public sealed record GameOptions
{
    public static GameOptions Default { get; } = new();

    /// <summary>Tables to play with in place of the shipped files; those left null are read from the game's resources.</summary>
    public GameTables Tables { get; init; } = GameTables.Shipped;

    /// <summary>The native dialog's back end; the stub when null.</summary>
    public NativeUtilsPlugin? NativeUtils { get; init; }

    public IAdvertProvider Adverts { get; init; } = NoAdvertProvider.Instance;

    /// <summary>False plays a machine without the Facebook SDK: it cannot start.</summary>
    public bool FacebookSdkInstalled { get; init; } = true;

    /// <summary>
    /// Work under way off the frame that the loading screen waits for before it opens the main
    /// scene (its pictures painted, its code compiled); with none the main scene opens at once.
    /// </summary>
    public Task? MainScenePreparation { get; init; }

    /// <summary>
    /// Writes the saves on a thread of their own, so a frame never waits for the disk (the window
    /// game); otherwise each apply writes at once, which keeps headless play step by step.
    /// </summary>
    public bool WriteSavesInBackground { get; init; }

    /// <summary>
    /// Boot starts reading every save file on a worker and the loading scene opens the main scene
    /// once they are read, so no frame of play waits for a first read (the window game); otherwise
    /// each value is read from its file when it is first asked for.
    /// </summary>
    public bool ReadSavesAhead { get; init; }

    /// <summary>
    /// Forces every save file, and the folder entry that names it, to disk before it counts as
    /// written: a player's progress survives a power cut. Only a throwaway game turns it off, one
    /// that plays in a scratch folder (the bots, the balance report): there is nothing to protect
    /// there, and the waits for the disk are what kept side-by-side games from using every core.
    /// </summary>
    public bool DurableSaves { get; init; } = true;

    /// <summary>Writes a whole temporary save file and forces it to disk; a test may give one that fails part-way.</summary>
    public Action<string, byte[]>? TempFileWriter { get; init; }

    /// <summary>
    /// The save folder's lock, taken by a command before the game was made so that a second game
    /// is refused before a window opens; the game's store takes it over and lets it go when it closes.
    /// </summary>
    internal SaveFolderLock? SaveFolderLock { get; init; }
}
