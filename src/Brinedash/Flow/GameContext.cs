using Corvalet;
using Corvalet.Native;
using Engine;

namespace Brinedash;

/// <summary>
/// The state of one running game: the save store, the loaded tables, the platform services'
/// state and the screens kept across scene loads. Boot makes one per world and the world disposes
/// it; the game's static facades (<see cref="SaveData"/>, <see cref="DataSerializer"/>, the
/// tables, <see cref="AdManager"/>, the haptics) reach the current world's game here, so two
/// worlds on two threads are two games.
/// </summary>
public sealed class GameContext : IDisposable
{
    private DataSerializer.DataSerializerImpl? _store;
    private bool _disposed;

    private GameContext(World world, GameOptions options)
    {
        World = world;
        Options = options;
        Tables = options.Tables;
        NativeUtils = options.NativeUtils ?? new NativeUtilsPlugin_Stub();
        Save = new PlayerSave(this);
    }

    /// <summary>The game of the current world.</summary>
    public static GameContext Current =>
        World.Current?.Game as GameContext ?? throw new InvalidOperationException("No game is running: boot one in a world first.");

    public World World { get; }

    /// <summary>The game <paramref name="world"/> runs.</summary>
    public static GameContext Of(World world) =>
        world.Game as GameContext ?? throw new InvalidOperationException("This world runs no game: boot one in it first.");

    public GameOptions Options { get; }

    /// <summary>The player's progress in this game's store: the one way to the store for code that holds its world.</summary>
    public PlayerSave Save { get; }

    /// <summary>The save store, opened in the world's data directory on first use.</summary>
    internal DataSerializer.DataSerializerImpl Store => _store ??= OpenStore();

    /// <summary>The save files read ahead on a worker, or null when no read ahead was started.</summary>
    internal DataSerializer.FilesReadAhead? SavesReadAhead { get; private set; }

    /// <summary>Starts reading the files of the keys <paramref name="keys"/> gives on a worker, once; the store takes its first reads from it.</summary>
    internal Task ReadSavesAhead(Func<IEnumerable<string>> keys)
    {
        if (SavesReadAhead is null)
        {
            SavesReadAhead = DataSerializer.FilesReadAhead.Start(DataSerializer.GetSavePath(World.DataDirectory), keys);
            _store?.UseReadAhead(SavesReadAhead);
        }

        return SavesReadAhead.Done;
    }

    /// <summary>The save store if this game has opened it, else null.</summary>
    internal DataSerializer.DataSerializerImpl? OpenedStore => _store;

    /// <summary>
    /// The tables this game plays with: those its options gave and each other one once read. A
    /// test may put a table of its own in place mid-game.
    /// </summary>
    internal GameTables Tables { get; set; }

    /// <summary>
    /// The table <paramref name="given"/> picks out of <see cref="Tables"/>; when there is none yet,
    /// "tables/<paramref name="name"/>.json" from the world's resources, parsed and kept there
    /// (<paramref name="keep"/>) for the rest of the game.
    /// </summary>
    internal T Table<T>(Func<GameTables, T?> given, Func<GameTables, T, GameTables> keep, string name, Func<TableNode, T> parse)
        where T : class
    {
        if (given(Tables) is { } table)
            return table;
        table = parse(TableNode.Load(name, World.Resources));
        Tables = keep(Tables, table);
        return table;
    }

    internal NativeUtilsPlugin NativeUtils { get; set; }

    /// <summary>The haptic library's global switch.</summary>
    internal bool HapticsEnabled { get; set; } = true;

    internal bool IsAdWatching { get; set; }

    /// <summary>Completes once the start-up has made the sounds and started the music it asked for.</summary>
    internal Task? SoundsReady { get; set; }

    internal bool FacebookInitialized { get; set; }

    internal int FacebookActivations { get; set; }

    internal Action<bool>? FacebookOnHide { get; set; }

    internal AppNotifications? AutosaveSource { get; set; }

    internal ProcessingDialog? ProcessingDialog { get; set; }

    internal WelcomeBackUI? WelcomeBack { get; set; }

    internal SaveNoticeUI? SaveNotice { get; set; }

    private DataSerializer.DataSerializerImpl OpenStore()
    {
        var store = new DataSerializer.DataSerializerImpl(DataSerializer.GetSavePath(World.DataDirectory), Options.WriteSavesInBackground, Options.TempFileWriter,
            Options.SaveFolderLock, Save.Completion, World.MainThread, Options.DurableSaves);
        if (SavesReadAhead is { } readAhead)
            store.UseReadAhead(readAhead);
        return store;
    }

    /// <summary>Makes the game of <paramref name="world"/>; the world disposes it with itself.</summary>
    public static GameContext Create(World world, GameOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var game = new GameContext(world, options ?? GameOptions.Default);
        world.AttachGame(game);
        return game;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Save.StopAutosave();
        // The game is over, as a process ending is: its last writes finish, then its save folder is free for the next one.
        _store?.Close();
        Save.Close();
        ProcessingDialog = null;
        SaveNotice = null;
        WelcomeBack = null;
        FacebookOnHide = null;
    }
}
