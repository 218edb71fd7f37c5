using System.Runtime;
using Engine;
using Engine.Desktop;

namespace Brinedash.Desktop;

/// <summary>
/// Gets the main scene ready off the frame while the loading screen turns: the shared pictures are
/// painted on worker threads, or read back from the copy an earlier launch of the same build kept,
/// and, unless the game's code was compiled ahead (a ReadyToRun build), a throwaway copy of the
/// game, headless in a scratch folder, builds the main scene and plays it (a purchase, a level, its
/// clear, the result, the next level), so the code the real game runs there is compiled before the
/// player gets to it. A precompiled build has that code already, and the copy would only cost
/// memory. <see cref="Ready"/> completes once the pictures are painted and the copy, if there is
/// one, shows its top screen, whether that went well or not (a failure here only costs speed, and
/// is logged): the main scene can then be built and opened without compiling or painting on the
/// frame. Once the real top screen takes presses (<see cref="PlayOn"/>), the copy plays its level,
/// done long before a player who has just seen the top screen gets to the end of theirs; then
/// newly painted pictures are kept for the next launch and the scratch folders games killed
/// outright left behind are removed.
/// </summary>
internal sealed class MainScenePreparation : IDisposable
{
    private const int LevelsPlayed = 1;

    // A few frames at most: the top screen waits for its press from the main scene's second frame.
    private const int TopScreenFrames = 30;

    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _firstFrameShown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ManualResetEventSlim _playOn = new();
    private readonly Thread _thread;
    private readonly string? _artStore;
    private readonly Lazy<bool> _playsCopy;
    private Task<bool>? _art;
    private volatile bool _stopping;
    private bool _disposed;

    private bool _started;

    /// <param name="artStore">The file that keeps the shared pictures between launches; null to paint them every launch.</param>
    /// <param name="playCopy">Whether a throwaway copy compiles the main scene's code; by default, when the game's code was not compiled ahead.</param>
    public MainScenePreparation(string? artStore = null, bool? playCopy = null)
    {
        _artStore = artStore;
        // Told when first asked, on whichever thread starts the work: reading the stamp costs a few milliseconds.
        _playsCopy = new Lazy<bool>(() => playCopy ?? !(PrecompiledCode.Stamped || PrecompiledCode.In(typeof(GameApp).Assembly)));
        _thread = new Thread(Run) { Name = "Main scene preparation", IsBackground = true, Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Whether a throwaway copy of the game plays to compile the main scene's code.</summary>
    public bool PlaysCopy => _playsCopy.Value;

    /// <summary>Completes when the main scene can be built and shown without compiling its code or painting its pictures on the frame.</summary>
    public Task Ready => _ready.Task;

    /// <summary>
    /// Starts getting the pictures, in a precompiled game: call it while the window opens, so they
    /// are there by the first frame. Read back from their file, they cost a few milliseconds; to be
    /// painted (the first launch of a build), they wait for the first frame, since painting them
    /// beside the window's opening would slow it. A game compiled as it runs gets them once its
    /// first frame is shown (<see cref="FirstFrameShown"/>): compiling the painters too would hold up
    /// the fonts and the window that frame waits for.
    /// </summary>
    public void Start()
    {
        if (PlaysCopy || _art is not null || _disposed)
            return;
        _art = Task.Run(GetArt);
        _art.ContinueWith(static (_, ready) => ((TaskCompletionSource)ready!).TrySetResult(), _ready, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Starts the rest of the work; call it once the window shows its first frame.</summary>
    public void FirstFrameShown()
    {
        if (_started || _disposed)
            return;
        _started = true;
        _firstFrameShown.TrySetResult();
        _thread.Start();
    }

    /// <summary>The shared pictures, from their file where it holds them; true when they were painted. Never throws: a failure is logged and costs only speed.</summary>
    private async Task<bool> GetArt()
    {
        StartupTrace.Mark("pictures started");
        try
        {
            if (_artStore is not null && GameApp.ReadSharedArt(_artStore))
            {
                GameApp.PaintSharedArt();
                return false;
            }

            await _firstFrameShown.Task.ConfigureAwait(false);
            if (_stopping)
                return false;
            StartupTrace.Mark("painting started");
            GameApp.PaintSharedArt();
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Painting the shared pictures ahead failed; each is painted when first shown instead: {e}");
            return false;
        }
        finally
        {
            StartupTrace.Mark("shared art ready");
        }
    }

    private void Run()
    {
        var log = new MemoryLogSink();
        try
        {
            var art = _art ?? Task.Run(GetArt);
            if (!PlaysCopy)
            {
                _playOn.Wait();
            }
            else
            {
                PlayCopy(art, log);
            }

            // Written once the game is playable: the file is for the next launch, not this one.
            if (art.Result && _artStore is not null)
                GameApp.StoreSharedArt(_artStore);
            // A game killed outright (SIGKILL, a power cut) could not remove its copy's folder; this one does.
            ScratchDirectory.RemoveLeftovers(TimeProvider.System.GetUtcNow());
            if (!PlaysCopy && !_stopping)
                GiveBackStartUpGarbage();
        }
        catch (Exception e)
        {
            Log.Warning($"Preparing the main scene ahead failed; it is built on the frame instead: {e}");
        }
        finally
        {
            _ready.TrySetResult();
        }
    }

    /// <summary>
    /// Start-up leaves garbage that no later collection would come for: painting the pictures
    /// leaves their canvases (floats of every pixel, twice) in the large-object heap, tens of
    /// megabytes, and building the main scene leaves what it threw away in the oldest generation;
    /// with frames that allocate next to nothing, neither heap fills enough to be collected again
    /// for the rest of the game. So once the top screen takes presses and the pictures are stored,
    /// one full collection that compacts and hands its free memory back to the system returns it,
    /// in a few milliseconds.
    /// </summary>
    private static void GiveBackStartUpGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void PlayCopy(Task<bool> art, MemoryLogSink log)
    {
        using var folder = new ScratchDirectory();
        using var bot = new PlayBot(folder.Path, seed: 0, TimeProvider.System, log: log, durableSaves: false);
        // Up to its top screen taking presses: the scene's Starts and its first level's
        // build are compiled too, which the real main scene runs in its first frames.
        bot.Host.RunUntil(() => bot.Top.TakesPresses, maxFrames: TopScreenFrames);
        art.Wait();
        _ready.TrySetResult();
        // The rest of a level (the run, the clear, the result, the next level) is compiled
        // while the player looks at the top screen: a headless level takes a fraction of a
        // second. Not before: what the copy allocates meanwhile is collected on every
        // thread's time, the frames that open the main scene too.
        _playOn.Wait();
        for (var i = 0; i < LevelsPlayed && !_stopping; i++)
            bot.PlayLevel();
    }

    /// <summary>Lets the copy play its level: the real main scene is open and its top screen takes presses.</summary>
    public void PlayOn() => _playOn.Set();

    /// <summary>Waits for the copy to finish the level it is playing, so its scratch folder goes with it, and for the pictures under way.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _stopping = true;
        _playOn.Set();
        _firstFrameShown.TrySetResult();
        if (_started)
            _thread.Join();
        // A game closed before its first frame still has its pictures under way; they never throw.
        _art?.Wait();
        _ready.TrySetResult();
        _playOn.Dispose();
    }
}
