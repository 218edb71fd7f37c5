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
        UpgradeMaster = options.UpgradeMaster;
        LevelAssetMaster = options.LevelAssetMaster;
        SkinMaster = options.SkinMaster;
        GameSettings = options.GameSettings;
        OutsideLinks = options.OutsideLinks;
        RunTuning = options.RunTuning;
        NativeUtils = options.NativeUtils ?? new NativeUtilsPlugin_Stub();
    }

    /// <summary>The game of the current world.</summary>
    public static GameContext Current =>
        World.Current?.Game as GameContext ?? throw new InvalidOperationException("No game is running: boot one in a world first.");

    public World World { get; }

    /// <summary>The game <paramref name="world"/> runs.</summary>
    public static GameContext Of(World world) =>
        world.Game as GameContext ?? throw new InvalidOperationException("This world runs no game: boot one in it first.");

    public GameOptions Options { get; }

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

    internal UpgradeMaster? UpgradeMaster { get; set; }

    internal LevelAssetMaster? LevelAssetMaster { get; set; }

    internal SkinMaster? SkinMaster { get; set; }

    internal GameSettings? GameSettings { get; set; }

    internal OutsideLinks? OutsideLinks { get; set; }

    internal StageLayouts? StageLayouts { get; set; }

    internal RunTuning? RunTuning { get; set; }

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
        var store = new DataSerializer.DataSerializerImpl(DataSerializer.GetSavePath(World.DataDirectory), Options.WriteSavesInBackground, Options.TempFileWriter, Options.DurableSaves);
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
        SaveData.StopAutosave(this);
        // The game is over, as a process ending is: its last writes finish, then its save folder is free for the next one.
        if (_store is not null)
        {
            _store.Close();
            SaveFolderLock.Release(_store.SavePath);
        }
        ProcessingDialog = null;
        SaveNotice = null;
        WelcomeBack = null;
        FacebookOnHide = null;
    }
}
